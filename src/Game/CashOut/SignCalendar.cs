using System.Globalization;
using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The seven-day sign-in calendar's stored state, shared by the sign-in screens of both reward layers so they
/// show the same progress: the days claimed this week, the time of the last claim and the online rewards
/// claimed in the current cycle.
/// </summary>
public static class SignCalendar
{
    public const string DayIndexKey = "SignViewDayIndex", DayKey = "SignViewDay", ClaimIndexKey = "AMClaimIndex";

    public const string DayFormat = "yyyy-MM-dd HH:mm:ss";

    public const int WeekDays = 7;

    public static int DayIndex
    {
        get => Prefs.GetInt(DayIndexKey, 0);
        set => Prefs.SetInt(DayIndexKey, value);
    }

    public static int ClaimIndex
    {
        get => Prefs.GetInt(ClaimIndexKey, 0);
        set => Prefs.SetInt(ClaimIndexKey, value);
    }

    public static void StoreClaim(DateTime now) => Prefs.SetString(DayKey, now.ToString(DayFormat, CultureInfo.InvariantCulture));

    public static void ForgetClaim() => Prefs.DeleteKey(DayKey);

    /// <summary>
    /// Calendar days from the last claim's date to <paramref name="now"/>'s, counting dates only, so a claim at
    /// 23:59 and a look at 00:01 are one day apart. Null when nothing was claimed; a stored time that cannot be
    /// read is dropped, which restarts the week rather than locking the calendar.
    /// </summary>
    public static int? DaysSinceClaim(DateTime now)
    {
        if (!Prefs.HasKey(DayKey)) return null;
        if (!DateTime.TryParseExact(Prefs.GetString(DayKey), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var claimed))
        {
            ForgetClaim();
            return null;
        }
        return (int)(now.Date - claimed.Date).TotalDays;
    }
}
