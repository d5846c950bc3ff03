namespace Tundrel.Puzzle;

/// <summary>
/// One cube of a grid as the board builder measures it: its code, direction number, minimum corner (i, j, k)
/// and extents along i (<c>Long</c>), j (<c>Width</c>) and k (<c>Height</c>). Id is its 1-based build order.
/// </summary>
public sealed record LevelCube(int Id, string Code, int Dir, int I, int J, int K, int Long, int Width, int Height)
{
    public int Volume => Long * Width * Height;

    public bool IsLarge => Volume > 1;

    public IEnumerable<(int i, int j, int k)> Cells()
    {
        for (int i = I; i < I + Long; i++)
            for (int j = J; j < J + Width; j++)
                for (int k = K; k < K + Height; k++)
                    yield return (i, j, k);
    }
}
