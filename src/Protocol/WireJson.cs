using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>
/// Reading and writing the protocol's JSON. Parsing is strict: a duplicate member or a lone UTF-16 surrogate makes
/// the whole text malformed at once, not later where a member is first touched. A member that is missing or of
/// another type than the protocol names throws <see cref="FormatException"/> that says which one.
/// </summary>
public static class WireJson
{
    /// <summary>Bodies and answers are not HTML: "&lt;", "&gt;" and texts in any language travel as they are.</summary>
    public static readonly JsonSerializerOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <param name="what">How the message names the text, e.g. "the answer".</param>
    /// <exception cref="FormatException">missing, not well-formed, or not a JSON object</exception>
    public static JsonObject ParseObject(string? text, string what)
    {
        if (text is null) throw new FormatException(what + " is missing");
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: Strict);
            ReadThrough(root);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException(what + " is not well-formed JSON: " + e.Message, e);
        }
        return root as JsonObject ?? throw new FormatException(what + " is not a JSON object");
    }

    public static JsonObject Object(JsonNode? node, string at) => node as JsonObject ?? throw Wrong(at, "a JSON object");

    public static JsonArray Array(JsonNode? node, string at) => node as JsonArray ?? throw Wrong(at, "a JSON array");

    public static string String(JsonNode? node, string at) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : throw Wrong(at, "a string");

    /// <summary>The member's text, or null when <paramref name="owner"/> has no such member.</summary>
    public static string? OptionalString(JsonObject owner, string name, string at) =>
        owner.ContainsKey(name) ? String(owner[name], at) : null;

    public static bool Bool(JsonNode? node, string at) =>
        node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? value.GetValue<bool>()
            : throw Wrong(at, "true or false");

    public static long WholeNumber(JsonNode? node, string at) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out long number)
            ? number
            : throw Wrong(at, "a whole number");

    /// <summary>A JSON number that is finite as a double.</summary>
    public static double Number(JsonNode? node, string at) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number) && double.IsFinite(number)
            ? number
            : throw Wrong(at, "a number");

    private static FormatException Wrong(string at, string expected) => new(at + ": not " + expected);

    // Builds every object and reads every text, so that what System.Text.Json checks lazily is checked here.
    private static void ReadThrough(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (_, member) in members) ReadThrough(member);
                break;
            case JsonArray elements:
                foreach (var element in elements) ReadThrough(element);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }
}
