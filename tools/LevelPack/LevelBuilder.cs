using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.LevelPack;

/// <summary>
/// Builds one level: a generator grid, then large cubes laid over groups of its cells, then re-pointing of cubes
/// that block each other in a ring until every cube can leave.
/// </summary>
internal sealed class LevelBuilder
{
    private const int PlacementTries = 200;
    private const int LargestVolume = 8;

    private readonly RandomSource random;
    private readonly LevelPlan plan;
    private readonly string[,,] map;

    public LevelBuilder(LevelPlan plan, RandomSource random)
    {
        this.plan = plan;
        this.random = random;
        map = new LevelGenerator(plan.MaxI, plan.MaxJ, plan.MaxK, random).Init_Map();
    }

    public string[,,] Build()
    {
        int number = 2;
        for (int tries = 0; number - 2 < plan.LargeCubes && tries < PlacementTries; tries++)
            if (TryPlaceLargeCube(number)) number++;
        MakeClearable();
        return map;
    }

    /// <summary>
    /// Covers a random box of single cubes (or empty cells) with one large cube of a fresh number; each side is
    /// 1 to 4 cells, at least one 2 or more, and it holds at most eight cells so that it stays one piece among many.
    /// Its direction must not face an opposite cube on any of its lines.
    /// </summary>
    private bool TryPlaceLargeCube(int number)
    {
        int sizeI = Side(map.GetLength(0)), sizeJ = Side(map.GetLength(1)), sizeK = Side(map.GetLength(2));
        int volume = sizeI * sizeJ * sizeK;
        if (volume == 1 || volume > LargestVolume) return false;
        int i0 = random.Range(0, map.GetLength(0) - sizeI + 1);
        int j0 = random.Range(0, map.GetLength(1) - sizeJ + 1);
        int k0 = random.Range(0, map.GetLength(2) - sizeK + 1);
        var box = new LevelCube(0, null, 0, i0, j0, k0, sizeI, sizeJ, sizeK);
        if (box.Cells().Any(c => map[c.i, c.j, c.k] != CellCode.Empty && !map[c.i, c.j, c.k].EndsWith(":1", StringComparison.Ordinal)))
            return false;

        var letters = Enumerable.Range(1, 6).Select(Direction.ToLetter).Where(letter => !FacesOpposite(box, letter)).ToList();
        if (letters.Count == 0) return false;
        var code = CellCode.Of(letters[random.Range(0, letters.Count)], number);
        foreach (var (i, j, k) in box.Cells()) map[i, j, k] = code;
        return true;
    }

    private int Side(int extent) => random.Range(1, Math.Min(4, extent) + 1);

    /// <summary>True when a cube outside the box on one of its lines points back at it (the box's own cells don't count).</summary>
    private bool FacesOpposite(LevelCube box, string letter)
    {
        var contrary = Direction.Contrary(letter);
        var (di, dj, dk) = Direction.Step(Direction.ToNumber(letter));
        var own = box.Cells().ToHashSet();
        foreach (var (ci, cj, ck) in box.Cells())
            for (int i = ci + di, j = cj + dj, k = ck + dk; GridIndex.Contains(map, i, j, k); i += di, j += dj, k += dk)
                if (!own.Contains((i, j, k)) && CellCode.TryParse(map[i, j, k], out var other, out _) && other == contrary) return true;
        return false;
    }

    /// <summary>
    /// While some cubes can never leave, turn one of them toward a side that none of the stuck cubes blocks
    /// (preferring a side that faces no opposite cube); the topmost stuck cube always has such a side (up).
    /// </summary>
    private void MakeClearable()
    {
        while (true)
        {
            var cubes = LevelCubes.Measure(map);
            var stuck = LevelClearing.Run(map, cubes).Stuck;
            if (stuck.Count == 0) return;

            var (chosen, letter) = ChooseTurn(stuck, LevelClearing.Occupancy(map, stuck));
            CellCode.TryParse(chosen.Code, out _, out int number);
            var code = CellCode.Of(letter, number);
            foreach (var (i, j, k) in chosen.Cells()) map[i, j, k] = code;
        }
    }

    private (LevelCube, string) ChooseTurn(List<LevelCube> stuck, int[,,] occupant)
    {
        var turns = new List<(LevelCube cube, string letter, bool clean)>();
        foreach (var cube in stuck)
            for (int dir = 1; dir <= 6; dir++)
                if (dir != cube.Dir && LevelClearing.PathIsFree(occupant, cube with { Dir = dir }))
                    turns.Add((cube, Direction.ToLetter(dir), !FacesOpposite(cube, Direction.ToLetter(dir))));
        var clean = turns.Where(t => t.clean).ToList();
        var pick = clean.Count > 0 ? clean : turns;
        var turn = pick[random.Range(0, pick.Count)];
        return (turn.cube, turn.letter);
    }
}
