using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>The start-up record the client sends for its configuration: an object of strings, members in this order.</summary>
public sealed record ConfigurationRequest(string GameId, string System, string PackageName, string DeviceId, string Idfa, string Channel, string AppVersion)
{
    public JsonObject ToJson() => new()
    {
        ["gameId"] = GameId,
        ["system"] = System,
        ["packageName"] = PackageName,
        ["deviceId"] = DeviceId,
        ["idfa"] = Idfa,
        ["channel"] = Channel,
        ["appVersion"] = AppVersion,
    };

    /// <summary>The record in <paramref name="body"/>: every member must be a string; one that is absent reads as "".</summary>
    /// <exception cref="FormatException">a member is not a string</exception>
    public static ConfigurationRequest Read(JsonObject body)
    {
        foreach (var (name, value) in body) WireJson.String(value, name);
        string Member(string name) => WireJson.OptionalString(body, name, name) ?? "";
        return new ConfigurationRequest(Member("gameId"), Member("system"), Member("packageName"), Member("deviceId"), Member("idfa"),
            Member("channel"), Member("appVersion"));
    }
}
