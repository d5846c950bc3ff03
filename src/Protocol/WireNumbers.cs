using System.Globalization;

namespace Tundrel.Protocol;

/// <summary>
/// Numbers that travel as text (item prices and condition counts, rule numbers, fixed amounts, cash-rule rows):
/// a point as decimal separator whatever the machine's culture, an optional leading sign, no blanks, and finite,
/// so that an overflow such as "1e39" never becomes an infinite balance.
/// </summary>
public static class WireNumbers
{
    private const NumberStyles DecimalStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static bool TryDecimal(string? text, out float value) =>
        float.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <exception cref="FormatException">not a finite decimal number; the message names <paramref name="at"/></exception>
    public static float Decimal(string? text, string at) =>
        TryDecimal(text, out var value) ? value : throw new FormatException(at + ": not a decimal number");

    /// <exception cref="FormatException">not a 32-bit whole number; the message names <paramref name="at"/></exception>
    public static int Whole(string? text, string at) =>
        TryWhole(text, out var value) ? value : throw new FormatException(at + ": not a whole number");
}
