using System.Text.Json;

namespace RdmNS;

/// <summary>
/// Where the client reports its events (a name and string parameters): the ad network's event log once the ad
/// adapter has started it; until then the redeem log.
/// </summary>
public static class RdmEventLog
{
    public static Action<string, IReadOnlyDictionary<string, string>> Sink = WriteToLog;

    public static void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => Sink(name, parameters);

    public static void WriteToLog(string name, IReadOnlyDictionary<string, string> parameters)
        => RdmBase.Log("event " + name + " " + JsonSerializer.Serialize(parameters));
}
