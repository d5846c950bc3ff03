using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The accumulated online time behind either layer's online counter, stored under that counter's own keys as
/// the minutes and seconds components (whole hours are not kept). It is stored on every minute boundary and
/// whenever the counter stops, so a killed process loses at most the minute under way. The time since the
/// counter was shown is measured on the engine's real time, not as a difference of network times: the network
/// clock jumps when the server's answer replaces the device's time, and that jump is no time spent online.
/// </summary>
public sealed class OnlineCounter(string minutesKey, string secondsKey, string badgeKey)
{
    public string OnlineOftenMinutes { get; } = minutesKey;
    public string OnlineOftenSeconds { get; } = secondsKey;
    public string SignViewDayIndex { get; } = badgeKey;

    /// <summary>The accumulated online time at the last tick.</summary>
    public TimeSpan _orderTime;

    /// <summary>The online time restored when the counter was shown.</summary>
    public TimeSpan _onlineOftenTime;

    public DateTime _dateTime, _lastTime;

    /// <summary>The engine's real time when the counter was shown or reset.</summary>
    private TimeSpan shownAt;

    /// <summary>The counter has ticked since it was shown or reset.</summary>
    public bool _isOnlineOften;

    /// <summary>Whole minutes of the last stored time, so the next boundary is stored once.</summary>
    private int storedMinutes = -1;

    /// <param name="running">The engine's real time.</param>
    public void Shown(DateTime now, TimeSpan running)
    {
        _dateTime = now;
        shownAt = running;
        if (Prefs.HasKey(OnlineOftenMinutes))
            _onlineOftenTime = new TimeSpan(0, Prefs.GetInt(OnlineOftenMinutes), Prefs.GetInt(OnlineOftenSeconds));
        storedMinutes = (int)_onlineOftenTime.TotalMinutes;
    }

    /// <summary>One tick; true when the badge should show (more five-minute marks passed than the badge key counts).</summary>
    public bool Tick(DateTime now, TimeSpan running)
    {
        _lastTime = now;
        _orderTime = running - shownAt + _onlineOftenTime;
        _isOnlineOften = true;
        if ((int)_orderTime.TotalMinutes != storedMinutes) Store();
        return Prefs.GetInt(SignViewDayIndex, 0) < _orderTime.Minutes / 5;
    }

    public void Store()
    {
        if (!_isOnlineOften) return;
        Prefs.SetInt(OnlineOftenSeconds, _orderTime.Seconds);
        Prefs.SetInt(OnlineOftenMinutes, _orderTime.Minutes);
        storedMinutes = (int)_orderTime.TotalMinutes;
    }

    public TimeSpan GetOnlineOftenTime() => _isOnlineOften ? _orderTime : TimeSpan.Zero;

    public void DesInfo(DateTime now, TimeSpan running)
    {
        shownAt = running;
        Prefs.DeleteKey(OnlineOftenMinutes);
        Prefs.DeleteKey(OnlineOftenSeconds);
        _onlineOftenTime = TimeSpan.Zero;
        _orderTime = TimeSpan.Zero;
        _dateTime = now;
        _isOnlineOften = false;
        storedMinutes = 0;
    }
}
