namespace Tundrel.Puzzle;

/// <summary>Index helpers for three-dimensional grids indexed [i, j, k].</summary>
public static class GridIndex
{
    /// <summary>Every index in build order: i, then j, then k innermost.</summary>
    public static IEnumerable<(int i, int j, int k)> All(Array grid)
    {
        for (int i = 0; i < grid.GetLength(0); i++)
            for (int j = 0; j < grid.GetLength(1); j++)
                for (int k = 0; k < grid.GetLength(2); k++)
                    yield return (i, j, k);
    }

    public static bool Contains(Array grid, int i, int j, int k) =>
        i >= 0 && j >= 0 && k >= 0 && i < grid.GetLength(0) && j < grid.GetLength(1) && k < grid.GetLength(2);
}
