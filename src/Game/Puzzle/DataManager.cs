using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>The board's cell table: lookups, occupancy and the move rule of a tapped cube.</summary>
public class DataManager : Behaviour
{
    /// <summary>Free distance of a path that reaches the grid edge.</summary>
    public const int OutDistance = 1000;

    private const string LogTag = "<Tundrel>  DataManager ";

    public static DataManager instance;

    /// <summary>Every cell of the board, in creation order.</summary>
    public readonly List<Cell_> cells = [];

    /// <summary>The same cells by board coordinates [x, y, z], so a lookup costs the same on a board of any size.</summary>
    private Cell_[,,] grid = new Cell_[0, 0, 0];

    /// <summary>The board's cubes by id (null where no cube has the id), so the exit search reaches a cube from its cells.</summary>
    private readonly List<Cube_> cubes_by_id = [];

    /// <summary>The cells of one cube; during a move check, its front face.</summary>
    public readonly List<Cell_> Cube_cell = [];

    /// <summary>Direction of the cube last checked for a move; bumps go this way.</summary>
    public Vector3 Move_dir;

    // State of one path scan.
    public Cell_ Target_cell;
    public bool Out;
    public int check_num;

    /// <summary>Raised after every tap that moved a cube (an exit or a slide), once the cells show where it went.</summary>
    public event Action Board_Moved;

    protected override void Awake() => instance = this;

    public void Add_Cells(Cell_ cell)
    {
        cells.Add(cell);
        int x = (int)cell.Cell_x, y = (int)cell.Cell_y, z = (int)cell.Cell_z;
        if (x < 0 || y < 0 || z < 0) return;
        if (!GridIndex.Contains(grid, x, y, z)) Grow(x + 1, y + 1, z + 1);
        // The first cell made at a place is the one a lookup finds.
        grid[x, y, z] ??= cell;
    }

    public Cell_ GetCell(float x, float y, float z)
    {
        var cell = At((int)x, (int)y, (int)z);
        if (cell is not null && cell.Cell_x == x && cell.Cell_y == y && cell.Cell_z == z) return cell;
        LogUtility.instance.Log(LogTag + "空返回");
        return null;
    }

    /// <summary>The cell at whole board coordinates; null outside the board.</summary>
    public Cell_ At(int x, int y, int z) => GridIndex.Contains(grid, x, y, z) ? grid[x, y, z] : null;

    /// <summary>Registers a cube of the board under its id.</summary>
    public void Add_Cube(Cube_ cube)
    {
        if (cube.Cube_id < 0) return;
        while (cubes_by_id.Count <= cube.Cube_id) cubes_by_id.Add(null);
        cubes_by_id[cube.Cube_id] = cube;
    }

    /// <summary>One more than the largest cube id registered.</summary>
    public int Cube_id_count => cubes_by_id.Count;

    /// <summary>The cube registered under <paramref name="id"/>, or null.</summary>
    public Cube_ Cube_by_id(int id) => id >= 0 && id < cubes_by_id.Count ? cubes_by_id[id] : null;

    public Cell_ GetCell_byIndex(float i, float j, float k) => GetCell(j, i, k);

    public void Get_Cells_By_CubeId(int id)
    {
        Cube_cell.Clear();
        foreach (var cell in cells)
            if (cell.Cube_id_inner == id) Cube_cell.Add(cell);
    }

    public void Clear_Cells_by_id(int id)
    {
        foreach (var cell in cells)
            if (cell.Cube_id_inner == id) cell.Cube_id_inner = Cell_.Empty;
    }

    /// <summary>Marks the box of Max_x × Max_y × Max_z cells whose minimum corner is <paramref name="cell"/>.</summary>
    public void Set_Cell_inner_id(Cell_ cell, int Max_x, int Max_y, int Max_z, int id)
    {
        for (int dx = 0; dx < Max_x; dx++)
            for (int dy = 0; dy < Max_y; dy++)
                for (int dz = 0; dz < Max_z; dz++)
                {
                    var target = GetCell(cell.Cell_x + dx, cell.Cell_y + dy, cell.Cell_z + dz);
                    if (target is not null) target.Cube_id_inner = id;
                }
    }

    /// <summary>
    /// Decides a tapped cube's move and starts it: nothing when its neighbour blocks it, an exit when every
    /// front line is free to the edge, else a slide as far as the most obstructed front line allows. The
    /// occupancy moves at once; the picture follows.
    /// </summary>
    public void Check_Cube_Move(Cube_ cube)
    {
        Move_dir = cube.Dir;
        Get_Cells_By_CubeId(cube.Cube_id);
        var dir = cube.Dir;
        bool dir_bool = dir.X + dir.Y + dir.Z > 0;
        Get_Head_Cell(dir, dir_bool);

        int distance = OutDistance;
        foreach (var cell in Cube_cell) distance = Math.Min(distance, Check_Head_Cell(cell, dir_bool, dir));
        if (distance == 0) return;
        if (distance == OutDistance)
        {
            cube.Cube_Move_out();
            Board_Moved?.Invoke();
            return;
        }

        LogUtility.instance.Log(LogTag + "移动格：" + distance);
        Clear_Cells_by_id(cube.Cube_id);
        foreach (var cell in Cube_cell) Set_Cells_inner_id_Move(cell, cube, distance, dir_bool);
        cube.Cube_Move_to(distance);
        Board_Moved?.Invoke();
    }

    /// <summary>Reduces <see cref="Cube_cell"/> to the cells on the cube's face that leads along <paramref name="Dir"/>.</summary>
    public void Get_Head_Cell(Vector3 Dir, bool dir_bool)
    {
        int axis = Axis(Dir);
        float front = dir_bool ? -1 : OutDistance;
        foreach (var cell in Cube_cell)
        {
            float c = cell.Coordinate(axis);
            front = dir_bool ? Math.Max(front, c) : Math.Min(front, c);
        }
        // Kept in place rather than through a predicate, so a tap allocates no closure.
        int kept = 0;
        for (int n = 0; n < Cube_cell.Count; n++)
        {
            float c = Cube_cell[n].Coordinate(axis);
            if (dir_bool ? c >= front : c <= front) Cube_cell[kept++] = Cube_cell[n];
        }
        Cube_cell.RemoveRange(kept, Cube_cell.Count - kept);
    }

    /// <summary>
    /// Free cells ahead of one front cell: <see cref="OutDistance"/> when the line is free to the edge,
    /// else the number of free cells before the first occupied one.
    /// </summary>
    public int Check_Head_Cell(Cell_ cell, bool dir_bool, Vector3 Dir)
    {
        Out = false;
        Target_cell = null;
        check_num = 0;
        int axis = Axis(Dir);
        int step = dir_bool ? 1 : -1;
        float boundary = dir_bool ? LastIndex(axis) : 0;
        var position = new Vector3(cell.Cell_x, cell.Cell_y, cell.Cell_z);
        while (true)
        {
            if (position[axis] == boundary)
            {
                Out = true;
                break;
            }
            position[axis] += step;
            var next = GetCell(position.X, position.Y, position.Z);
            if (next is null || next.Cube_id_inner != Cell_.Empty) break;
            check_num++;
            Target_cell = next;
        }
        if (Out) return OutDistance;
        return Target_cell is null ? 0 : check_num;
    }

    /// <summary>After a slide, marks the cube's cells on the line through one of its front cells.</summary>
    public void Set_Cells_inner_id_Move(Cell_ cell, Cube_ cube, int Move_distance, bool dir_bool)
    {
        int axis = Axis(cube.Dir);
        int extent = axis switch { 0 => cube.cube_width, 1 => cube.cube_long, _ => cube.cube_height };
        var position = new Vector3(cell.Cell_x, cell.Cell_y, cell.Cell_z);
        float head = position[axis];
        for (int t = 0; t < extent; t++)
        {
            position[axis] = dir_bool ? head + Move_distance - t : head - Move_distance + t;
            var target = GetCell(position.X, position.Y, position.Z);
            if (target is not null) target.Cube_id_inner = cube.Cube_id;
        }
    }

    /// <summary>
    /// The cube <paramref name="id"/> and every cube a nudge of it along <paramref name="dir"/> would push: those
    /// touching it ahead, those touching them, and so on. A bump moves them together, so none sinks into another.
    /// </summary>
    public List<int> Cubes_Ahead(int id, Vector3 dir)
    {
        var ids = new List<int> { id };
        int axis = Axis(dir);
        int step = dir.X + dir.Y + dir.Z > 0 ? 1 : -1;
        int last = LastIndex(axis);
        for (int n = 0; n < ids.Count; n++)
            foreach (var cell in cells)
            {
                if (cell.Cube_id_inner != ids[n]) continue;
                var position = new Vector3(cell.Cell_x, cell.Cell_y, cell.Cell_z);
                position[axis] += step;
                if (position[axis] < 0 || position[axis] > last) continue;
                var next = GetCell(position.X, position.Y, position.Z);
                if (next is not null && next.Cube_id_inner != Cell_.Empty && !ids.Contains(next.Cube_id_inner)) ids.Add(next.Cube_id_inner);
            }
        return ids;
    }

    /// <summary>Makes room for a cell at (x - 1, y - 1, z - 1), at least doubling an axis that grows so a build copies little.</summary>
    private void Grow(int x, int y, int z)
    {
        static int Size(int need, int have) => need <= have ? have : Math.Max(need, 2 * have);
        var grown = new Cell_[Size(x, grid.GetLength(0)), Size(y, grid.GetLength(1)), Size(z, grid.GetLength(2))];
        for (int i = 0; i < grid.GetLength(0); i++)
            for (int j = 0; j < grid.GetLength(1); j++)
                for (int k = 0; k < grid.GetLength(2); k++)
                    grown[i, j, k] = grid[i, j, k];
        grid = grown;
    }

    /// <summary>The board axis a direction runs along: 0 = x, 1 = y, 2 = z.</summary>
    private static int Axis(Vector3 dir) => dir.X != 0 ? 0 : dir.Y != 0 ? 1 : 2;

    private static int LastIndex(int axis)
    {
        var map = MapManager.instance;
        return (axis switch { 0 => map.Max_j, 1 => map.Max_i, _ => map.Max_k }) - 1;
    }
}
