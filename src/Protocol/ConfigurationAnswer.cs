using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>The answer to a configuration request (deciphered): open with its data, or closed with nothing else.</summary>
public sealed record ConfigurationAnswer(bool IsSuccess, ConfigurationData? Data)
{
    /// <summary>The answer's text: closed when <paramref name="data"/> is null, else open with that document.</summary>
    public static string Write(JsonObject? data) => (data is null
        ? new JsonObject { ["isSuccess"] = false }
        : new JsonObject { ["isSuccess"] = true, ["data"] = data.DeepClone() }).ToJsonString(WireJson.Writing);

    /// <exception cref="FormatException">the text is not such an answer; the message says where it breaks</exception>
    public static ConfigurationAnswer Parse(string? text)
    {
        var answer = WireJson.ParseObject(text, "the answer");
        // A closed answer is read no further.
        if (!WireJson.Bool(answer["isSuccess"], "isSuccess")) return new ConfigurationAnswer(false, null);
        return new ConfigurationAnswer(true, ConfigurationData.Read(WireJson.Object(answer["data"], "data")));
    }
}
