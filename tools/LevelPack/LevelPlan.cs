using Tundrel.Platform;

namespace Tundrel.LevelPack;

/// <summary>What one level of the pack asks for: board extents (i, j, k) and how many large cubes to place.</summary>
internal sealed record LevelPlan(int MaxI, int MaxJ, int MaxK, int LargeCubes)
{
    public const int FirstGenerated = 4;
    public const int Last = 200;
    private const int FirstWithLargeCubes = 12;

    /// <summary>
    /// The plan of a level position: the board volume grows linearly from 2x2x2 to 6x6x6 and large cubes
    /// appear from level 12 on, a few more every couple of dozen levels.
    /// </summary>
    public static LevelPlan For(int level, RandomSource random)
    {
        double t = (level - FirstGenerated) / (double)(Last - FirstGenerated);
        int volume = (int)Math.Round(8 + 208 * t);
        var (i, j, k) = ExtentsNear(volume, random);
        int large = level < FirstWithLargeCubes ? 0 : 1 + (int)Math.Round(6 * t);
        return new LevelPlan(i, j, k, large);
    }

    /// <summary>A random box of 2 to 6 cells per side, no side more than twice another, whose volume is nearest to the target.</summary>
    private static (int, int, int) ExtentsNear(int volume, RandomSource random)
    {
        var boxes = new List<(int, int, int)>();
        for (int i = 2; i <= 6; i++)
            for (int j = 2; j <= 6; j++)
                for (int k = 2; k <= 6; k++)
                    if (Math.Max(i, Math.Max(j, k)) <= 2 * Math.Min(i, Math.Min(j, k))) boxes.Add((i, j, k));
        int best = boxes.Min(b => Math.Abs(b.Item1 * b.Item2 * b.Item3 - volume));
        var nearest = boxes.Where(b => Math.Abs(b.Item1 * b.Item2 * b.Item3 - volume) <= best + volume / 10).ToList();
        return nearest[random.Range(0, nearest.Count)];
    }
}
