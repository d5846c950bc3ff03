using System.Globalization;
using Tundrel.Platform;

/// <summary>The redeem client's utilities: its log, system name, number text and time stamps (and, in the other parts, HTTP, cipher and files).</summary>
public static partial class RdmBase
{
    /// <summary>The ad-mediation SDK's debug switch: the redeem log is written only while it is on.</summary>
    public static bool SdkDebug;

    public static string GetSystem() => "android";

    public static void Log(string s)
    {
        if (SdkDebug) Engine.Current.Log.Debug("rdm:" + s);
    }

    /// <summary>A line the player's log keeps whatever the debug switch says: damage found in the client's data.</summary>
    public static void Warn(string s) => Engine.Current.Log.Warning("rdm:" + s);

    /// <summary>The shortest text that reads back as the same float, with a point as decimal separator.</summary>
    public static string FloatToStirng(float f) => f.ToString(CultureInfo.InvariantCulture);

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds (cut toward zero) from the epoch, taken as universal time and seen in local time, to <paramref name="value"/>.</summary>
    public static int ToTimestamp(DateTime value)
    {
        var localEpoch = DateTime.SpecifyKind(Epoch, DateTimeKind.Utc).ToLocalTime();
        return (int)(value - localEpoch).TotalSeconds;
    }

    /// <summary>The epoch plus <paramref name="timestamp"/> seconds, carrying no time zone.</summary>
    public static DateTime FromTimestamp(int timestamp) => Epoch.AddSeconds(timestamp);
}
