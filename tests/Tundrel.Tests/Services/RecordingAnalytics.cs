/*
 * Records analytics calls in memory so that tests can compare them as text or inspect the typed
 * values. Events and Parameters grow together, so the same index in both is the same event.
 */
using Tundrel.Ad;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

/// <summary>Analytics that keeps every event as "name key=value …", and its settings.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = [];
    public List<AnalyticsParameter[]> Parameters { get; } = [];
    public bool? CollectionEnabled { get; private set; }
    public TimeSpan? SessionTimeout { get; private set; }

    /// <summary>
    /// Only remembered: LogEvent keeps recording after a false, so dropping events is up to the
    /// caller.
    /// </summary>
    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        Events.Add(string.Join(" ", parameters.Select(p => p.ToString()).Prepend(name)));
        Parameters.Add(parameters);
    }
}
