using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// After every move, decides whether the cubes left can still all leave the board, and shows <see cref="notice"/>
/// (a message and a Replay button) as soon as they cannot, rather than letting the player tap on.
/// </summary>
public class DeadlockNotice : Behaviour
{
    /// <summary>The screen that says the board can no longer be cleared; hidden until then.</summary>
    public GameObject notice;

    private DataManager watched;

    protected override void Update()
    {
        // The board's cell table is made again with each scene load; follow the current one.
        var data = DataManager.instance;
        if (data == watched) return;
        if (watched != null) watched.Board_Moved -= Decide;
        watched = data;
        if (watched != null) watched.Board_Moved += Decide;
    }

    protected override void OnDestroy()
    {
        if (watched != null) watched.Board_Moved -= Decide;
    }

    private void Decide()
    {
        var map = MapManager.instance;
        if (notice == null || map == null || notice.ActiveSelf) return;
        if (BoardDeadlock.IsDead(map.Max_i, map.Max_j, map.Max_k, CubesLeft(watched))) notice.SetActive(true);
    }

    /// <summary>The cubes on the board where they stand now, read from the cell table and the cubes' directions.</summary>
    public static List<LevelCube> CubesLeft(DataManager data)
    {
        var boxes = new Dictionary<int, (int I0, int J0, int K0, int I1, int J1, int K1)>();
        foreach (var cell in data.cells)
        {
            int id = cell.Cube_id_inner;
            if (id == Cell_.Empty) continue;
            int i = (int)cell.Cell_y, j = (int)cell.Cell_x, k = (int)cell.Cell_z;
            boxes[id] = boxes.TryGetValue(id, out var b)
                ? (Math.Min(b.I0, i), Math.Min(b.J0, j), Math.Min(b.K0, k), Math.Max(b.I1, i), Math.Max(b.J1, j), Math.Max(b.K1, k))
                : (i, j, k, i, j, k);
        }
        var directions = new Dictionary<int, int>();
        foreach (var cube in FindObjectsOfType<Cube_>())
            directions[cube.Cube_id] = DirectionOf(cube);
        var cubes = new List<LevelCube>();
        foreach (var (id, b) in boxes)
            if (directions.TryGetValue(id, out int dir))
                cubes.Add(new LevelCube(id, "", dir, b.I0, b.J0, b.K0, b.I1 - b.I0 + 1, b.J1 - b.J0 + 1, b.K1 - b.K0 + 1));
        return cubes;
    }

    /// <summary>The direction number of a cube's (x, y, z) = (j, i, k) direction vector.</summary>
    private static int DirectionOf(Cube_ cube)
    {
        for (int number = Direction.Up; number <= Direction.Right; number++)
        {
            var (di, dj, dk) = Direction.Step(number);
            if (cube.Dir.X == dj && cube.Dir.Y == di && cube.Dir.Z == dk) return number;
        }
        return Direction.Right;
    }
}
