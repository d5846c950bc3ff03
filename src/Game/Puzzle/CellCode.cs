using System.Globalization;

namespace Tundrel.Puzzle;

/// <summary>A cell code of a level file: "0" for empty, otherwise a direction letter, ":" and a cube number.</summary>
public static class CellCode
{
    public const string Empty = "0";

    public static string Of(string letter, int number) => letter + ":" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Splits an occupied cell's code; false when it has no colon or its number is not a decimal integer.</summary>
    public static bool TryParse(string code, out string letter, out int number)
    {
        letter = null;
        number = 0;
        int colon = code.IndexOf(':');
        if (colon < 0) return false;
        letter = code[..colon];
        return int.TryParse(code.AsSpan(colon + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }
}
