using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// Fills a grid with single-cell cubes by random walks. Each cube gets a direction that does not point head-on
/// at an opposite-facing cube anywhere on its line, so no two cubes of a finished grid face each other.
/// The level-generator scene drives it; the level pack tool uses it too.
/// </summary>
public sealed class LevelGenerator
{
    private readonly RandomSource random;
    private readonly Action<string> log;

    public LevelGenerator(int maxI, int maxJ, int maxK, RandomSource random, Action<string> log = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxI, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxJ, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxK, 1);
        Max_i = maxI;
        Max_j = maxJ;
        Max_k = maxK;
        this.random = random;
        this.log = log ?? (_ => { });
        map_data = new string[maxI, maxJ, maxK];
    }

    public int Max_i { get; }
    public int Max_j { get; }
    public int Max_k { get; }

    /// <summary>During generation "0" or a bare letter; after <see cref="Init_Map"/> full cell codes.</summary>
    public string[,,] map_data;

    /// <summary>Direction numbers still to try at the current step.</summary>
    public readonly List<int> Checked_dir = [];

    public string[,,] Init_Map()
    {
        foreach (var (i, j, k) in GridIndex.All(map_data)) map_data[i, j, k] = CellCode.Empty;
        Map_Random_start();
        foreach (var (i, j, k) in GridIndex.All(map_data))
            if (map_data[i, j, k] == CellCode.Empty) Next_Data(i, j, k);
        foreach (var (i, j, k) in GridIndex.All(map_data))
            if (map_data[i, j, k] != CellCode.Empty) map_data[i, j, k] = CellCode.Of(map_data[i, j, k], 1);
        return map_data;
    }

    public Cells_Data GetMapData() => Cells_Data.FromGrid(map_data);

    public void Map_Random_start()
    {
        int i = random.Range(0, Max_i), j = random.Range(0, Max_j), k = random.Range(0, Max_k);
        map_data[i, j, k] = Direction.ToLetter(random.Range(1, 7));
        Checked_dir_init();
        Map_Path_Create(i, j, k);
    }

    public void Next_Data(int i, int j, int k)
    {
        if (!Assign(i, j, k) && IsDeadEnd(i, j, k)) return;
        Map_Path_Create(i, j, k);
    }

    /// <summary>
    /// Walks on from (i, j, k) into random empty neighbours, giving each a direction, until no neighbour is empty.
    /// Written as a loop: each step continues the walk from the cell it reached.
    /// </summary>
    public void Map_Path_Create(int i, int j, int k)
    {
        while (true)
        {
            if (!TryStep(ref i, ref j, ref k))
            {
                log("死锁");
                return;
            }
            if (!Assign(i, j, k) && IsDeadEnd(i, j, k)) return;
        }
    }

    /// <summary>A random letter whose line passes <see cref="Check_Dir_row"/>, or null when none does.</summary>
    public string Get_Random_dir(int i, int j, int k)
    {
        while (Checked_dir.Count > 0)
        {
            int index = random.Range(0, Checked_dir.Count);
            var letter = Direction.ToLetter(Checked_dir[index]);
            if (Check_Dir_row(i, j, k, letter)) return letter;
            log("--------——方向死锁——");
            Checked_dir.RemoveAt(index);
        }
        log("无正常方向");
        return null;
    }

    /// <summary>True when no cell from (i, j, k) to the grid edge in direction <paramref name="dir"/> holds the opposite letter.</summary>
    public bool Check_Dir_row(int i, int j, int k, string dir)
    {
        var contrary = Direction.Contrary(dir);
        var (di, dj, dk) = Direction.Step(Direction.ToNumber(dir));
        for (; GridIndex.Contains(map_data, i, j, k); i += di, j += dj, k += dk)
            if (map_data[i, j, k] == contrary) return false;
        return true;
    }

    public bool Map_check_none(int i, int j, int k) => GridIndex.Contains(map_data, i, j, k) && map_data[i, j, k] == CellCode.Empty;

    public void Checked_dir_init()
    {
        Checked_dir.Clear();
        Checked_dir.AddRange([1, 2, 3, 4, 5, 6]);
    }

    /// <summary>Moves to a random empty neighbour; false when all six are outside or occupied.</summary>
    private bool TryStep(ref int i, ref int j, ref int k)
    {
        while (Checked_dir.Count > 0)
        {
            int index = random.Range(0, Checked_dir.Count);
            var (di, dj, dk) = Direction.Step(Checked_dir[index]);
            if (Map_check_none(i + di, j + dj, k + dk))
            {
                log("Next");
                i += di; j += dj; k += dk;
                return true;
            }
            Checked_dir.RemoveAt(index);
        }
        return false;
    }

    /// <summary>Gives an empty cell a direction, or leaves it empty when none passes; true when it got one.</summary>
    private bool Assign(int i, int j, int k)
    {
        Checked_dir_init();
        var letter = Get_Random_dir(i, j, k);
        map_data[i, j, k] = letter ?? CellCode.Empty;
        Checked_dir_init();
        return letter is not null;
    }

    /// <summary>
    /// A walk that reaches an empty cell without a passing direction may wander among such cells for ever.
    /// Directions only get scarcer as cells fill, so when no empty cell reachable through empty cells can take
    /// a direction the walk could never place another cube: it ends here. Any other walk runs as it would unbounded.
    /// </summary>
    private bool IsDeadEnd(int i, int j, int k)
    {
        var seen = new HashSet<(int, int, int)> { (i, j, k) };
        var open = new Stack<(int i, int j, int k)>();
        open.Push((i, j, k));
        while (open.Count > 0)
        {
            var cell = open.Pop();
            for (int number = 1; number <= 6; number++)
            {
                if (Check_Dir_row(cell.i, cell.j, cell.k, Direction.ToLetter(number))) return false;
                var (di, dj, dk) = Direction.Step(number);
                var next = (cell.i + di, cell.j + dj, cell.k + dk);
                if (Map_check_none(next.Item1, next.Item2, next.Item3) && seen.Add(next)) open.Push(next);
            }
        }
        log("walk ends: no empty cell it can reach can take a direction");
        return true;
    }
}
