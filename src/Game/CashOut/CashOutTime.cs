using System.Globalization;

namespace Tundrel.CashOut;

/// <summary>
/// How the cash-out layer writes times: stored date-times as "yyyy-MM-dd HH:mm:ss" text in the invariant
/// culture, and count-downs as whole hours, minutes and seconds without leading zeros ("71h5m3s").
/// </summary>
public static class CashOutTime
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>What a count-down shows once its time has run out.</summary>
    public const string Over = "00h00m00s";

    public static string Text(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date-time; false for an empty or damaged text.</summary>
    public static bool TryRead(string text, out DateTime time)
        => DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>The time left as hours (days counted as 24 hours each), minutes and seconds.</summary>
    public static string Countdown(TimeSpan left)
    {
        long hours = left.Days * 24L + left.Hours;
        return hours.ToString(CultureInfo.InvariantCulture) + "h" + left.Minutes.ToString(CultureInfo.InvariantCulture) + "m"
            + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
