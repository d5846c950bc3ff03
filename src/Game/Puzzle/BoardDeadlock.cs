namespace Tundrel.Puzzle;

/// <summary>
/// Whether the cubes left on a board can no longer all leave it. Only a proof counts as a deadlock: two cubes slid
/// head-on (each on the other's way out, so neither can ever pass), or a closed ring of cubes each pressed against
/// another of the ring, which none of them can ever leave; small boards are searched through every order of
/// taps. Each cube moves only along its own direction, so its place is one offset along it (or gone).
/// One decider keeps its buffers from one decision to the next, so deciding after every tap allocates little.
/// </summary>
public sealed class BoardDeadlock
{
    /// <summary>Boards of at most this many cubes are searched through every order of taps.</summary>
    public const int SearchedCubes = 12;

    /// <summary>Boards the search visits more than this many of are left undecided (and so never called dead).</summary>
    public const int SearchBudget = 20000;

    private const int Gone = -1;

    private int ni, nj, nk, count, left;
    private int[] occupant = [];
    private int[] offset = [];
    private (int di, int dj, int dk)[] steps = [];
    private bool[] inRing = [];

    // The cells of cube c at offset 0 are cellI/J/K[cellStart[c] .. cellStart[c + 1]).
    private int[] cellStart = [];
    private int[] cellI = [], cellJ = [], cellK = [];

    // The places saved at each depth of the search (the top level first), to go back to after a try.
    private readonly List<int[]> saved = [];
    private readonly HashSet<long> visited = [];

    /// <summary>True when the cubes, where they stand on a grid of the given extents, can provably never all leave.</summary>
    public bool IsDead(int ni, int nj, int nk, IReadOnlyList<LevelCube> cubes)
    {
        Load(ni, nj, nk, cubes);
        Save(0);
        bool clears = ClearsByExits();
        Restore(0);
        if (clears) return false;
        if (HasStuckCube()) return true;
        if (count > SearchedCubes) return false;
        visited.Clear();
        return Search(0) == false;
    }

    private void Load(int ni, int nj, int nk, IReadOnlyList<LevelCube> cubes)
    {
        (this.ni, this.nj, this.nk) = (ni, nj, nk);
        count = left = cubes.Count;
        int cells = 0;
        for (int c = 0; c < count; c++) cells += cubes[c].Volume;
        Fit(ref occupant, ni * nj * nk);
        Array.Clear(occupant, 0, ni * nj * nk);
        Fit(ref offset, count);
        Fit(ref steps, count);
        Fit(ref inRing, count);
        Fit(ref cellStart, count + 1);
        Fit(ref cellI, cells);
        Fit(ref cellJ, cells);
        Fit(ref cellK, cells);
        int at = 0;
        for (int c = 0; c < count; c++)
        {
            var cube = cubes[c];
            steps[c] = Direction.Step(cube.Dir);
            offset[c] = 0;
            cellStart[c] = at;
            for (int i = cube.I; i < cube.I + cube.Long; i++)
                for (int j = cube.J; j < cube.J + cube.Width; j++)
                    for (int k = cube.K; k < cube.K + cube.Height; k++)
                    {
                        (cellI[at], cellJ[at], cellK[at]) = (i, j, k);
                        occupant[Index(i, j, k)] = c + 1;
                        at++;
                    }
        }
        cellStart[count] = at;
    }

    /// <summary>Grows <paramref name="buffer"/> to hold at least <paramref name="length"/> items; it never shrinks.</summary>
    private static void Fit<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }

    private int Index(int i, int j, int k) => (i * nj + j) * nk + k;

    private bool Inside(int i, int j, int k) => i >= 0 && j >= 0 && k >= 0 && i < ni && j < nj && k < nk;

    private void Save(int depth)
    {
        if (saved.Count == depth) saved.Add([]);
        var places = saved[depth];
        Fit(ref places, count);
        saved[depth] = places;
        Array.Copy(offset, places, count);
    }

    /// <summary>Puts every cube back where <see cref="Save"/> found it at <paramref name="depth"/>.</summary>
    private void Restore(int depth)
    {
        Array.Copy(saved[depth], offset, count);
        Array.Clear(occupant, 0, ni * nj * nk);
        left = 0;
        for (int c = 0; c < count; c++)
        {
            if (offset[c] == Gone) continue;
            left++;
            Place(c, c + 1);
        }
    }

    /// <summary>Writes <paramref name="value"/> into the cells cube <paramref name="c"/> covers at its offset.</summary>
    private void Place(int c, int value)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c];
        for (int n = cellStart[c]; n < cellStart[c + 1]; n++)
            occupant[Index(cellI[n] + di * o, cellJ[n] + dj * o, cellK[n] + dk * o)] = value;
    }

    /// <summary>
    /// How far cube <paramref name="c"/> slides before another cube stops it; int.MaxValue when its way out is free.
    /// </summary>
    private int FreeRun(int c)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c], run = int.MaxValue;
        for (int n = cellStart[c]; n < cellStart[c + 1]; n++)
        {
            int i = cellI[n] + di * (o + 1), j = cellJ[n] + dj * (o + 1), k = cellK[n] + dk * (o + 1);
            for (int s = 0; Inside(i, j, k) && s < run; s++, i += di, j += dj, k += dk)
            {
                int there = occupant[Index(i, j, k)];
                if (there == 0 || there == c + 1) continue;
                run = s;
                break;
            }
        }
        return run;
    }

    /// <summary>Moves cube <paramref name="c"/> by <paramref name="distance"/> cells along its direction, or off the board.</summary>
    private void Move(int c, int distance)
    {
        Place(c, 0);
        if (distance == int.MaxValue)
        {
            offset[c] = Gone;
            left--;
            return;
        }
        offset[c] += distance;
        Place(c, c + 1);
    }

    /// <summary>Lets every cube with a free way out leave, round after round; true when that empties the board.</summary>
    private bool ClearsByExits()
    {
        for (bool moved = true; moved && left > 0;)
        {
            moved = false;
            for (int c = 0; c < count; c++)
                if (offset[c] != Gone && FreeRun(c) == int.MaxValue)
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
        for (int c = 0; c < count; c++)
        {
            inRing[c] = false;
            if (offset[c] == Gone) continue;
            if (HeadOn(c)) return true;
            inRing[c] = FreeRun(c) == 0;
        }
        // The ring: drop every pressed cube none of whose blockers is still in it; what is left never moves.
        for (bool dropped = true; dropped;)
        {
            dropped = false;
            for (int c = 0; c < count; c++)
                if (inRing[c] && !PressedAgainstRing(c))
                {
                    inRing[c] = false;
                    dropped = true;
                }
        }
        for (int c = 0; c < count; c++)
            if (inRing[c]) return true;
        return false;
    }

    /// <summary>Whether a cell right ahead of cube <paramref name="c"/> holds a cube still in the ring.</summary>
    private bool PressedAgainstRing(int c)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c] + 1;
        for (int n = cellStart[c]; n < cellStart[c + 1]; n++)
        {
            int i = cellI[n] + di * o, j = cellJ[n] + dj * o, k = cellK[n] + dk * o;
            if (!Inside(i, j, k)) continue;
            int there = occupant[Index(i, j, k)];
            if (there != 0 && there != c + 1 && inRing[there - 1]) return true;
        }
        return false;
    }

    /// <summary>A cube ahead of cube <paramref name="c"/> that moves the opposite way: the two can never pass.</summary>
    private bool HeadOn(int c)
    {
        var (di, dj, dk) = steps[c];
        int o = offset[c];
        for (int n = cellStart[c]; n < cellStart[c + 1]; n++)
            for (int i = cellI[n] + di * (o + 1), j = cellJ[n] + dj * (o + 1), k = cellK[n] + dk * (o + 1); Inside(i, j, k); i += di, j += dj, k += dk)
            {
                int there = occupant[Index(i, j, k)];
                if (there == 0 || there == c + 1) continue;
                if (steps[there - 1] == (-di, -dj, -dk)) return true;
            }
        return false;
    }

    /// <summary>
    /// Every order of taps from here: true when one clears the board, false when none does, null past the budget.
    /// The board is left as it was found.
    /// </summary>
    private bool? Search(int depth)
    {
        Save(depth);
        bool clears = ClearsByExits();
        Restore(depth);
        if (clears) return true;
        if (HasStuckCube() || !visited.Add(Key())) return false;
        if (visited.Count > SearchBudget) return null;
        bool undecided = false;
        for (int c = 0; c < count; c++)
        {
            if (offset[c] == Gone) continue;
            int run = FreeRun(c);
            if (run == 0) continue;
            Move(c, run);
            var result = Search(depth + 1);
            Restore(depth);
            if (result == true) return true;
            if (result == null) undecided = true;
        }
        return undecided ? null : false;
    }

    /// <summary>The cubes' places as one number: an offset of up to 6 cells, or gone, in three bits each.</summary>
    private long Key()
    {
        long key = 0;
        for (int c = 0; c < count; c++) key = key << 3 | (long)(offset[c] == Gone ? 7 : offset[c]);
        return key;
    }
}
