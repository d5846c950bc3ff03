namespace Tundrel.Puzzle;

/// <summary>
/// Whether the cubes left on a board can no longer all leave it. Only a proof counts as a deadlock: two cubes slid
/// head-on (each on the other's way out, so neither can ever pass), or a closed ring of cubes each pressed against
/// another of the ring, which none of them can ever leave; small boards are searched through every order of
/// taps. Each cube moves only along its own direction, so its place is one offset along it (or gone).
/// </summary>
public sealed class BoardDeadlock
{
    /// <summary>Boards of at most this many cubes are searched through every order of taps.</summary>
    public const int SearchedCubes = 12;

    /// <summary>Boards the search visits more than this many of are left undecided (and so never called dead).</summary>
    public const int SearchBudget = 20000;

    private const int Gone = -1;

    private readonly int ni, nj, nk;
    private readonly LevelCube[] cubes;
    private readonly (int di, int dj, int dk)[] steps;
    private int[] occupant;
    private int[] offset;
    private int left;
    private HashSet<long> visited;

    private BoardDeadlock(int ni, int nj, int nk, IReadOnlyList<LevelCube> cubes)
    {
        this.ni = ni;
        this.nj = nj;
        this.nk = nk;
        this.cubes = [.. cubes];
        steps = new (int, int, int)[this.cubes.Length];
        occupant = new int[ni * nj * nk];
        offset = new int[this.cubes.Length];
        left = this.cubes.Length;
        for (int c = 0; c < this.cubes.Length; c++)
        {
            steps[c] = Direction.Step(this.cubes[c].Dir);
            foreach (var (i, j, k) in this.cubes[c].Cells()) occupant[Index(i, j, k)] = c + 1;
        }
    }

    /// <summary>True when the cubes, where they stand on a grid of the given extents, can provably never all leave.</summary>
    public static bool IsDead(int ni, int nj, int nk, IReadOnlyList<LevelCube> cubes)
    {
        var board = new BoardDeadlock(ni, nj, nk, cubes);
        if (board.Copy().ClearsByExits()) return false;
        if (board.HasStuckCube()) return true;
        if (cubes.Count > SearchedCubes) return false;
        board.visited = [];
        return board.Search() == false;
    }

    private int Index(int i, int j, int k) => (i * nj + j) * nk + k;

    private bool Inside(int i, int j, int k) => i >= 0 && j >= 0 && k >= 0 && i < ni && j < nj && k < nk;

    private BoardDeadlock Copy()
    {
        var copy = (BoardDeadlock)MemberwiseClone();
        copy.occupant = (int[])occupant.Clone();
        copy.offset = (int[])offset.Clone();
        return copy;
    }

    /// <summary>
    /// How far cube <paramref name="c"/> slides before another cube stops it; int.MaxValue when its way out is free.
    /// <paramref name="blocker"/> is a cube (one-based) it is pressed against when the distance is 0.
    /// </summary>
    private int FreeRun(int c, out int blocker)
    {
        var (di, dj, dk) = steps[c];
        var cube = cubes[c];
        int o = offset[c], run = int.MaxValue;
        blocker = 0;
        foreach (var (ci, cj, ck) in cube.Cells())
        {
            int i = ci + di * (o + 1), j = cj + dj * (o + 1), k = ck + dk * (o + 1);
            for (int s = 0; Inside(i, j, k) && s < run; s++, i += di, j += dj, k += dk)
            {
                int there = occupant[Index(i, j, k)];
                if (there == 0 || there == c + 1) continue;
                run = s;
                if (s == 0) blocker = there;
                break;
            }
        }
        return run;
    }

    /// <summary>Moves cube <paramref name="c"/> by <paramref name="distance"/> cells along its direction, or off the board.</summary>
    private void Move(int c, int distance)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c];
        foreach (var (ci, cj, ck) in cubes[c].Cells())
            occupant[Index(ci + di * o, cj + dj * o, ck + dk * o)] = 0;
        if (distance == int.MaxValue)
        {
            offset[c] = Gone;
            left--;
            return;
        }
        offset[c] = o + distance;
        foreach (var (ci, cj, ck) in cubes[c].Cells())
            occupant[Index(ci + di * offset[c], cj + dj * offset[c], ck + dk * offset[c])] = c + 1;
    }

    /// <summary>Lets every cube with a free way out leave, round after round; true when that empties the board.</summary>
    private bool ClearsByExits()
    {
        for (bool moved = true; moved && left > 0;)
        {
            moved = false;
            for (int c = 0; c < cubes.Length; c++)
                if (offset[c] != Gone && FreeRun(c, out _) == int.MaxValue)
                {
                    Move(c, int.MaxValue);
                    moved = true;
                }
        }
        return left == 0;
    }

    /// <summary>A head-on pair, or a ring of cubes each pressed against another of the ring.</summary>
    private bool HasStuckCube()
    {
        var pressed = new List<(int Cube, List<int> Blockers)>();
        for (int c = 0; c < cubes.Length; c++)
        {
            if (offset[c] == Gone) continue;
            if (HeadOn(c)) return true;
            if (FreeRun(c, out _) == 0) pressed.Add((c + 1, Blockers(c)));
        }
        // The ring: drop every pressed cube none of whose blockers is still in the set; what is left never moves.
        var ring = new HashSet<int>(pressed.Select(p => p.Cube));
        for (bool dropped = true; dropped;)
        {
            dropped = false;
            foreach (var (cube, blockers) in pressed)
                if (ring.Contains(cube) && !blockers.Any(ring.Contains))
                {
                    ring.Remove(cube);
                    dropped = true;
                }
        }
        return ring.Count > 0;
    }

    /// <summary>The cubes (one-based) in the cells right ahead of cube <paramref name="c"/>.</summary>
    private List<int> Blockers(int c)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c] + 1;
        var blockers = new List<int>();
        foreach (var (ci, cj, ck) in cubes[c].Cells())
        {
            int i = ci + di * o, j = cj + dj * o, k = ck + dk * o;
            if (!Inside(i, j, k)) continue;
            int there = occupant[Index(i, j, k)];
            if (there != 0 && there != c + 1) blockers.Add(there);
        }
        return blockers;
    }

    /// <summary>A cube ahead of cube <paramref name="c"/> that moves the opposite way: the two can never pass.</summary>
    private bool HeadOn(int c)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c];
        foreach (var (ci, cj, ck) in cubes[c].Cells())
            for (int i = ci + di * (o + 1), j = cj + dj * (o + 1), k = ck + dk * (o + 1); Inside(i, j, k); i += di, j += dj, k += dk)
            {
                int there = occupant[Index(i, j, k)];
                if (there == 0 || there == c + 1) continue;
                if (steps[there - 1] == (-di, -dj, -dk)) return true;
            }
        return false;
    }

    /// <summary>Every order of taps from here: true when one clears the board, false when none does, null past the budget.</summary>
    private bool? Search()
    {
        if (Copy().ClearsByExits()) return true;
        if (HasStuckCube() || !visited.Add(Key())) return false;
        if (visited.Count > SearchBudget) return null;
        bool undecided = false;
        for (int c = 0; c < cubes.Length; c++)
        {
            if (offset[c] == Gone) continue;
            int run = FreeRun(c, out _);
            if (run == 0) continue;
            var child = Copy();
            child.Move(c, run);
            var result = child.Search();
            if (result == true) return true;
            if (result == null) undecided = true;
        }
        return undecided ? null : false;
    }

    /// <summary>The cubes' places as one number: an offset of up to 6 cells, or gone, in three bits each.</summary>
    private long Key()
    {
        long key = 0;
        foreach (int o in offset) key = key << 3 | (long)(o == Gone ? 7 : o);
        return key;
    }
}
