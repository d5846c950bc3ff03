namespace Tundrel.Analytics;

/// <summary>The analytics service: it collects events and sends them on its own.</summary>
public interface IAnalyticsService
{
    /// <summary>While collection is off, events are dropped.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>A pause longer than this between events starts a new session.</summary>
    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
