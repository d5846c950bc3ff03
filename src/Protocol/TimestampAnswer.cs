using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>The plain answer of the server clock: an object whose "timestamp" is whole milliseconds since the Unix epoch.</summary>
public static class TimestampAnswer
{
    public static string Write(long milliseconds) => new JsonObject { ["timestamp"] = milliseconds }.ToJsonString(WireJson.Writing);

    /// <exception cref="FormatException">not such an answer</exception>
    public static long ReadMilliseconds(string? text) => WireJson.WholeNumber(WireJson.ParseObject(text, "the answer")["timestamp"], "timestamp");
}
