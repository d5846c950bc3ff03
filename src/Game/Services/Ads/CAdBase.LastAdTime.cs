using System.Globalization;
using Tundrel.Platform;

namespace Tundrel.Ad;

// The last-ad time: local time of the last interstitial that closed or rewarded video that paid, kept in the
// store as text, and the time-out check the interstitial pacing asks.
public partial class CAdBase
{
    public const string AdTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Stamps now as the last-ad time, stored and flushed at once.</summary>
    public void setAdLastTime()
    {
        AD_Last_time = NowText();
        Prefs.SetString(AD_LAST_TIME_KEY, AD_Last_time);
        Prefs.Save();
    }

    /// <summary>The stored last-ad time, or now when none is stored; also kept in <see cref="AD_Last_time"/>.</summary>
    public string getAdLastTime()
    {
        AD_Last_time = Prefs.HasKey(AD_LAST_TIME_KEY) ? Prefs.GetString(AD_LAST_TIME_KEY) : NowText();
        return AD_Last_time;
    }

    /// <summary>
    /// True when the seconds field of the time since the last ad (whole seconds modulo 60, not the total) is at
    /// least <see cref="AD_Between"/>.
    /// </summary>
    public bool checkAdTimeOut()
    {
        var now = Time.Now;
        var last = ReadLastAdTime(now);
        int seconds = (now - last).Duration().Seconds;
        Log(" checkAdTimeOut pauseT:" + last.ToString(AdTimeFormat, CultureInfo.InvariantCulture)
            + " resumeT:" + now.ToString(AdTimeFormat, CultureInfo.InvariantCulture) + " tsSub.Seconds" + seconds);
        if (seconds < AD_Between)
        {
            Log(" checkAdTimeOut Bennn");
            return false;
        }
        Log(" checkAdTimeOut show");
        return true;
    }

    // Only this class writes the key, in its format; text from elsewhere counts as an ad just now.
    private DateTime ReadLastAdTime(DateTime now)
        => DateTime.TryParseExact(getAdLastTime(), AdTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
            ? last
            : now;

    private static string NowText() => Time.Now.ToString(AdTimeFormat, CultureInfo.InvariantCulture);
}
