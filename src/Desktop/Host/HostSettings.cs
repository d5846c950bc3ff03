using System.Text.Json;
using Tundrel.Platform;
using Tundrel.RedeemServer;

namespace Tundrel.Desktop.Host;

/// <summary>
/// The settings file of the data folder. A missing file is written with the defaults so that a player can find and
/// edit it; a file that cannot be read is left exactly as it is, logged, and the defaults are used for the run.
/// </summary>
public sealed record HostSettings
{
    public const string FileName = "settings.json";

    public static readonly HostSettings Defaults = new();

    /// <summary>"embedded", "off" or a server's address.</summary>
    public RedeemServerSetting RedeemServer { get; init; } = RedeemServerSetting.Embedded;

    /// <summary>The 16-character key of the body cipher; null: a fresh one per run for the embedded server.</summary>
    public string? RedeemKey { get; init; }

    public static HostSettings Load(DataFolder folder, Logger log)
    {
        var path = folder.FileIn(FileName);
        if (!File.Exists(path))
        {
            WriteDefaults(path, log);
            return Defaults;
        }
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Warning($"{path} is not usable ({e.Message}); this run uses the default settings and leaves the file as it is");
            return Defaults;
        }
    }

    /// <exception cref="JsonException">not JSON</exception>
    /// <exception cref="FormatException">a member has the wrong type or value</exception>
    public static HostSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        var settings = Defaults;
        if (root.TryGetProperty("redeemServer", out var server))
        {
            var setting = RedeemServerSetting.Parse(Text(server, "redeemServer") ?? "", out var problem);
            settings = settings with { RedeemServer = setting ?? throw new FormatException("redeemServer: " + problem) };
        }
        if (root.TryGetProperty("redeemKey", out var key) && Text(key, "redeemKey") is { Length: > 0 } text)
            settings = settings with
            {
                RedeemKey = BodyCipher.KeyProblem(text) is string problem ? throw new FormatException("redeemKey: " + problem) : text,
            };
        return settings;
    }

    private static string? Text(JsonElement element, string name) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => null,
        _ => throw new FormatException($"{name} is not a string"),
    };

    private static void WriteDefaults(string path, Logger log)
    {
        var text = $$"""
            {
              "redeemServer": "{{RedeemServerSetting.EmbeddedWord}}",
              "redeemKey": ""
            }

            """;
        try
        {
            // The key may be written here later: only the player may read the file.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var writer = new StreamWriter(path, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false), options);
            writer.Write(text);
            log.Info($"Wrote the default settings to {path}");
        }
        catch (IOException e)
        {
            log.Warning($"Could not write the default settings to {path}: {e.Message}");
        }
    }
}
