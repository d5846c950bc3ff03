namespace Tundrel.Protocol;

/// <summary>One row of a cash rule, written "minimum amount,lower bound,upper bound": exactly three decimal numbers.</summary>
public readonly record struct CashRow(float MinAmount, float RandMin, float RandMax)
{
    /// <exception cref="FormatException">not three decimal numbers separated by ","</exception>
    public static CashRow Parse(string text, string at)
    {
        var numbers = text.Split(',');
        if (numbers.Length == 3
            && WireNumbers.TryDecimal(numbers[0], out var minAmount)
            && WireNumbers.TryDecimal(numbers[1], out var randMin)
            && WireNumbers.TryDecimal(numbers[2], out var randMax))
            return new CashRow(minAmount, randMin, randMax);
        throw new FormatException(at + ": not three decimal numbers separated by \",\"");
    }
}
