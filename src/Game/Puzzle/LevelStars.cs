using System.Globalization;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>The stars a cleared level earns by its wasted taps, and the best stars of each level, kept in the store.</summary>
public static class LevelStars
{
    /// <summary>Followed by the level number: the best stars (1 to 3) the level was cleared with; absent until it is.</summary>
    public const string KeyPrefix = "LevelStars";

    public const int Most = 3;

    /// <summary>Cubes of a level per wasted tap that still earns two stars.</summary>
    public const int CubesPerSpareTap = 10;

    /// <summary>
    /// Three stars without a wasted tap; two for up to one wasted tap per ten cubes (at least one); one for more.
    /// The levels run from one cube to about two hundred, so a fixed count would be harsh on the big boards and lax
    /// on the small ones; every level can be cleared with no wasted tap, so three stars are always in reach.
    /// </summary>
    public static int Rate(int wasted, int cubes)
    {
        if (wasted <= 0) return Most;
        int spare = Math.Max(1, (cubes + CubesPerSpareTap - 1) / CubesPerSpareTap);
        return wasted <= spare ? 2 : 1;
    }

    /// <summary>The best stars of <paramref name="level"/>, 0 while it has not been cleared.</summary>
    public static int Best(int level) => Math.Clamp(Prefs.GetInt(Key(level), 0), 0, Most);

    /// <summary>Keeps <paramref name="stars"/> as the level's best unless it has done better before.</summary>
    public static void Record(int level, int stars)
    {
        if (stars > Best(level)) Prefs.SetInt(Key(level), Math.Min(stars, Most));
    }

    private static string Key(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);
}
