namespace Tundrel.ToolUtil;

/// <summary>Unix time stamps of the server (seconds or milliseconds) to local date-times and back.</summary>
public static class DateTimeUtil
{
    public static readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Fewer than 11 digits are seconds, more are milliseconds.</summary>
    public static DateTime GetTime(long timeStamp)
        => timeStamp.ToString(System.Globalization.CultureInfo.InvariantCulture).Length < 11
            ? TimeStampToDateTime(timeStamp)
            : LongTimeStampToDateTime(timeStamp);

    public static DateTime TimeStampToDateTime(long seconds) => timeStampStartTime.AddSeconds(seconds).ToLocalTime();

    public static DateTime LongTimeStampToDateTime(long milliseconds) => timeStampStartTime.AddMilliseconds(milliseconds).ToLocalTime();

    public static long DateTimeToTimeStamp(DateTime dateTime) => (long)(dateTime.ToUniversalTime() - timeStampStartTime).TotalSeconds;

    public static long DateTimeToLongTimeStamp(DateTime dateTime) => (long)(dateTime.ToUniversalTime() - timeStampStartTime).TotalMilliseconds;
}
