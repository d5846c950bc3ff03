using System.Globalization;

namespace Tundrel.Ad;

/// <summary>A remote-configuration value as the service keeps it, as text, read in the type the caller asks.</summary>
public readonly struct RemoteValue(string text)
{
    /// <summary>The text; empty for a key with neither a fetched value nor a default.</summary>
    public string StringValue => text ?? "";

    /// <summary>The whole-number reading; a fractional value is cut toward zero, other text reads 0.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction)
          && fraction is >= long.MinValue and <= long.MaxValue ? (long)fraction
        : 0;

    /// <summary>The floating-point reading; text that is no number reads 0.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public bool BooleanValue => bool.TryParse(StringValue, out var value) && value;

    /// <summary>The service's text of a default registered as a number, a flag or a text.</summary>
    public static string TextOf(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
