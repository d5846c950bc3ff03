namespace Tundrel.Puzzle;

/// <summary>The six cube directions: letters, numbers 1..6 and their grid steps (i vertical, j along x, k along z).</summary>
public static class Direction
{
    public const int Up = 1, Forward = 2, Back = 3, Down = 4, Left = 5, Right = 6;

    private static readonly string[] Letters = ["U", "F", "B", "D", "L", "R"];
    private static readonly (int di, int dj, int dk)[] Steps = [(1, 0, 0), (0, 0, 1), (0, 0, -1), (-1, 0, 0), (0, -1, 0), (0, 1, 0)];

    /// <summary>Letter to number; -1 for anything else (the board builder reads -1 as right).</summary>
    public static int ToNumber(string letter) => Array.IndexOf(Letters, letter) is var index and >= 0 ? index + 1 : -1;

    /// <summary>Number to letter; null outside 1..6.</summary>
    public static string ToLetter(int number) => number is >= 1 and <= 6 ? Letters[number - 1] : null;

    /// <summary>The opposite letter; null for anything that is not a direction letter.</summary>
    public static string Contrary(string letter) => letter switch
    {
        "U" => "D", "D" => "U", "L" => "R", "R" => "L", "F" => "B", "B" => "F",
        _ => null,
    };

    /// <summary>Grid step of a direction number; unknown numbers step right, as the builder treats them.</summary>
    public static (int di, int dj, int dk) Step(int number) => Steps[(number is >= 1 and <= 6 ? number : Right) - 1];
}
