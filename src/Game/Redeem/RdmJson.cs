using System.Text.Json.Nodes;

namespace RdmNS;

/// <summary>
/// Typed reads of the server's JSON answers. A member that is missing or of another type than the protocol
/// names throws <see cref="FormatException"/>, so the whole answer counts as one that does not parse.
/// </summary>
internal static class RdmJson
{
    public static JsonObject AsObject(JsonNode node, string what)
        => node as JsonObject ?? throw new FormatException(what + " is not an object");

    public static JsonObject Object(JsonObject parent, string name) => AsObject(parent[name], name);

    public static JsonArray Array(JsonObject parent, string name)
        => parent[name] as JsonArray ?? throw new FormatException(name + " is not an array");

    public static string String(JsonObject parent, string name)
        => parent[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException(name + " is not a string");

    public static string OptionalString(JsonObject parent, string name, string fallback)
        => parent.ContainsKey(name) ? String(parent, name) : fallback;

    public static bool Bool(JsonObject parent, string name)
        => parent[name] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : throw new FormatException(name + " is not a boolean");

    public static long Long(JsonObject parent, string name)
        => parent[name] is JsonValue v && v.TryGetValue<long>(out var n) ? n : throw new FormatException(name + " is not a whole number");

    public static int Int(JsonObject parent, string name)
        => parent[name] is JsonValue v && v.TryGetValue<int>(out var n) ? n : throw new FormatException(name + " is not a 32-bit whole number");

    /// <summary>Parses text that must hold one JSON object.</summary>
    public static JsonObject ParseObject(string text)
        => AsObject(text == null ? null : JsonNode.Parse(text), "the answer");

    /// <summary>Whether an exception means "this answer does not follow the protocol".</summary>
    public static bool IsUnreadable(Exception e) => e is System.Text.Json.JsonException or FormatException or InvalidOperationException or ArgumentException;
}
