using System.Globalization;
using System.Text.Json;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Protocol;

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

    /// <summary>The ad simulator: fill, video length, interstitial close delay, attribution delay.</summary>
    public AdSimulatorSettings Ads { get; init; } = AdSimulatorSettings.Defaults;

    /// <summary>The device plugin's stand-in: vibration shake, store page.</summary>
    public PluginSettings Plugin { get; init; } = PluginSettings.Defaults;

    /// <summary>The lowest level the log keeps; debug also switches on the redeem client's lines.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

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
        var ads = settings.Ads;
        if (root.TryGetProperty("adFill", out var fill)) ads = ads with { Fill = Flag(fill, "adFill") };
        if (root.TryGetProperty("adVideoSeconds", out var video)) ads = ads with { VideoSeconds = Seconds(video, "adVideoSeconds") };
        if (root.TryGetProperty("adCloseSeconds", out var close)) ads = ads with { InterstitialCloseSeconds = Seconds(close, "adCloseSeconds") };
        if (root.TryGetProperty("attributionSeconds", out var attribution))
            ads = ads with { AttributionSeconds = Seconds(attribution, "attributionSeconds") };
        var plugin = settings.Plugin;
        if (root.TryGetProperty("vibrationShake", out var shake)) plugin = plugin with { VibrationShake = Flag(shake, "vibrationShake") };
        if (root.TryGetProperty("storeUrl", out var store)) plugin = plugin with { StoreUrl = StoreUrl(Text(store, "storeUrl") ?? "") };
        if (root.TryGetProperty("logLevel", out var level)) settings = settings with { LogLevel = LogLevelNamed(Text(level, "logLevel") ?? "") };
        return settings with { Ads = ads, Plugin = plugin };
    }

    /// <summary>The store page as given: empty, or an http or https address.</summary>
    /// <exception cref="FormatException">anything else</exception>
    public static string StoreUrl(string text)
    {
        text = text.Trim();
        if (text.Length == 0 || SystemOpener.IsWebAddress(text)) return text;
        throw new FormatException("storeUrl: an http or https address, or empty");
    }

    /// <summary>"debug", "info", "warning" or "error", in any case.</summary>
    /// <exception cref="FormatException">anything else</exception>
    public static LogLevel LogLevelNamed(string text)
    {
        if (Enum.TryParse<LogLevel>(text.Trim(), ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _))
            return level;
        throw new FormatException("logLevel: debug, info, warning or error");
    }

    private static bool Flag(JsonElement element, string name) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"{name} is not true or false"),
    };

    private static float Seconds(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds < 0f)
            throw new FormatException($"{name} is not a number of seconds from 0 up");
        return seconds;
    }

    private static string? Text(JsonElement element, string name) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => null,
        _ => throw new FormatException($"{name} is not a string"),
    };

    private static void WriteDefaults(string path, Logger log)
    {
        var ads = AdSimulatorSettings.Defaults;
        var plugin = PluginSettings.Defaults;
        var text = string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "redeemServer": "{{RedeemServerSetting.EmbeddedWord}}",
              "redeemKey": "",
              "adFill": {{(ads.Fill ? "true" : "false")}},
              "adVideoSeconds": {{ads.VideoSeconds}},
              "adCloseSeconds": {{ads.InterstitialCloseSeconds}},
              "attributionSeconds": {{ads.AttributionSeconds}},
              "vibrationShake": {{(plugin.VibrationShake ? "true" : "false")}},
              "storeUrl": "{{plugin.StoreUrl}}",
              "logLevel": "{{Defaults.LogLevel.ToString().ToLowerInvariant()}}"
            }

            """);
        // Written beside and moved in, so a run that stops half-way never leaves a half file that later runs refuse.
        var partial = path + ".tmp";
        try
        {
            // The key may be written here later: only the player may read the file.
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var writer = new StreamWriter(partial, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false), options))
                writer.Write(text);
            // Never over a file that another run wrote meanwhile.
            File.Move(partial, path, overwrite: false);
            log.Info($"Wrote the default settings to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(partial);
            log.Warning($"Could not write the default settings to {path}: {e.Message}");
        }
    }

    public override string ToString() =>
        KeyRedaction.Print(nameof(HostSettings), (this with { RedeemKey = KeyRedaction.Masked(RedeemKey) }).PrintMembers);
}
