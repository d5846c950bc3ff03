namespace Tundrel.Puzzle;

/// <summary>Splits a grid of cell codes into cubes the way the board builder does.</summary>
public static class LevelCubes
{
    /// <summary>
    /// Cubes in build order (i, then j, then k). A code with a number other than 1 is one cube: its first cell in
    /// scan order is the box's minimum corner and the box reaches as far as the same code runs along each axis.
    /// Expects codes the level file reader accepted.
    /// </summary>
    public static List<LevelCube> Measure(string[,,] map)
    {
        var cubes = new List<LevelCube>();
        var built = new HashSet<string>();
        foreach (var (i, j, k) in GridIndex.All(map))
        {
            var code = map[i, j, k];
            if (code == CellCode.Empty) continue;
            CellCode.TryParse(code, out var letter, out int number);
            int dir = Direction.ToNumber(letter);
            if (number == 1)
            {
                cubes.Add(new LevelCube(cubes.Count + 1, code, dir, i, j, k, 1, 1, 1));
                continue;
            }
            if (!built.Add(code)) continue;
            cubes.Add(new LevelCube(cubes.Count + 1, code, dir, i, j, k,
                Run(map, code, i, j, k, 1, 0, 0), Run(map, code, i, j, k, 0, 1, 0), Run(map, code, i, j, k, 0, 0, 1)));
        }
        return cubes;
    }

    /// <summary>Null when every large code covers exactly its measured box; otherwise the first offending code.</summary>
    public static string FindBrokenBox(string[,,] map, List<LevelCube> cubes)
    {
        var covered = new bool[map.GetLength(0), map.GetLength(1), map.GetLength(2)];
        foreach (var cube in cubes)
            foreach (var (i, j, k) in cube.Cells())
            {
                if (map[i, j, k] != cube.Code) return cube.Code;
                covered[i, j, k] = true;
            }
        foreach (var (i, j, k) in GridIndex.All(map))
            if (map[i, j, k] != CellCode.Empty && !covered[i, j, k]) return map[i, j, k];
        return null;
    }

    private static int Run(string[,,] map, string code, int i, int j, int k, int di, int dj, int dk)
    {
        int length = 1;
        for (i += di, j += dj, k += dk; GridIndex.Contains(map, i, j, k) && map[i, j, k] == code; i += di, j += dj, k += dk)
            length++;
        return length;
    }
}
