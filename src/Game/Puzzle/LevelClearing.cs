namespace Tundrel.Puzzle;

/// <summary>
/// Whether a grid can be cleared by exits alone: each round every cube whose whole cross-section has a free
/// line to the grid edge along its direction leaves. Slides are ignored, so a clearable grid is clearable in play.
/// </summary>
public sealed class LevelClearing
{
    private LevelClearing(int rounds, List<LevelCube> stuck)
    {
        Rounds = rounds;
        Stuck = stuck;
    }

    /// <summary>Rounds of exits that empty the board, or those done before it got stuck.</summary>
    public int Rounds { get; }

    /// <summary>Cubes that can never leave by exits; empty when the grid clears.</summary>
    public List<LevelCube> Stuck { get; }

    public bool Clears => Stuck.Count == 0;

    public static LevelClearing Run(string[,,] map, List<LevelCube> cubes)
    {
        var occupant = Occupancy(map, cubes);
        var left = new List<LevelCube>(cubes);
        int rounds = 0;
        while (left.Count > 0)
        {
            var leaving = left.Where(cube => PathIsFree(occupant, cube)).ToList();
            if (leaving.Count == 0) break;
            rounds++;
            foreach (var cube in leaving)
            {
                left.Remove(cube);
                foreach (var (i, j, k) in cube.Cells()) occupant[i, j, k] = 0;
            }
        }
        return new LevelClearing(rounds, left);
    }

    /// <summary>The id of the cube in each cell of the grid, 0 where none of the given cubes is.</summary>
    public static int[,,] Occupancy(string[,,] map, IEnumerable<LevelCube> cubes)
    {
        var occupant = new int[map.GetLength(0), map.GetLength(1), map.GetLength(2)];
        foreach (var cube in cubes)
            foreach (var (i, j, k) in cube.Cells()) occupant[i, j, k] = cube.Id;
        return occupant;
    }

    /// <summary>True when no other cube stands on any line from the cube's cells to the edge along its direction.</summary>
    public static bool PathIsFree(int[,,] occupant, LevelCube cube)
    {
        var (di, dj, dk) = Direction.Step(cube.Dir);
        foreach (var (ci, cj, ck) in cube.Cells())
            for (int i = ci + di, j = cj + dj, k = ck + dk; GridIndex.Contains(occupant, i, j, k); i += di, j += dj, k += dk)
                if (occupant[i, j, k] != 0 && occupant[i, j, k] != cube.Id) return false;
        return true;
    }
}
