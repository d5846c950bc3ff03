using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.Scenes;

namespace Tundrel.Desktop.Host;

/// <summary>How one run of the program goes, as the command line asked for it.</summary>
public sealed record HostOptions
{
    /// <summary>The scene a plain start opens: the game's start-up scene.</summary>
    public const string DefaultScene = StartScene.Name;

    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    /// <summary>The window's sides: below the minimum the screens are past reading, above the maximum past drawing.</summary>
    public const int MinimumWindowSide = 320;
    public const int MaximumWindowSide = 8192;
    public const float DefaultScreenshotAfter = 1f;

    /// <summary>The data folder; null means the platform's per-user one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where to write a PNG of the window, or null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of unscaled game time before the screenshot is taken.</summary>
    public float ScreenshotAfter { get; init; } = DefaultScreenshotAfter;

    public float? QuitAfter { get; init; }
    public int? Frames { get; init; }
    public string Scene { get; init; } = DefaultScene;
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Antialiasing { get; init; } = true;

    /// <summary>A language to switch to before the first scene (stored, as a choice in the settings would be).</summary>
    public LanguageType? Language { get; init; }

    /// <summary>A cube skin to own and choose before the first scene (stored, as unlocking and choosing it would be).</summary>
    public int? Skin { get; init; }

    /// <summary>A level to store as the current one and open at once, past the home panel; null plays on as stored.</summary>
    public int? Level { get; init; }

    /// <summary>A bot plays the game by itself.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>What the game is handed before its first scene: the language, skin, level and bot asked for.</summary>
    public LaunchOptions Launch => new() { Language = Language, Skin = Skin, Level = Level, AutoPlay = AutoPlay };

    /// <summary>The redeem server chosen on the command line; null: the settings file's.</summary>
    public RedeemServerSetting? RedeemServer { get; init; }

    /// <summary>The redeem key given on the command line; null: the settings file's.</summary>
    public string? RedeemKey { get; init; }

    /// <summary>Ad fill chosen on the command line; null: the settings file's.</summary>
    public bool? AdFill { get; init; }

    public float? AdVideoSeconds { get; init; }
    public float? AdCloseSeconds { get; init; }
    public float? AttributionSeconds { get; init; }

    /// <summary>Vibration as a board shake (true) or nothing (false); null: the settings file's.</summary>
    public bool? VibrationShake { get; init; }

    /// <summary>The store page; null: the settings file's.</summary>
    public string? StoreUrl { get; init; }

    /// <summary>The lowest level the log keeps (debug also switches on the redeem client's lines); null: the settings file's.</summary>
    public LogLevel? LogLevel { get; init; }

    /// <summary>The ad simulator's settings: the file's, with what the command line gave over them.</summary>
    public AdSimulatorSettings AdsOver(AdSimulatorSettings file) => file with
    {
        Fill = AdFill ?? file.Fill,
        VideoSeconds = AdVideoSeconds ?? file.VideoSeconds,
        InterstitialCloseSeconds = AdCloseSeconds ?? file.InterstitialCloseSeconds,
        AttributionSeconds = AttributionSeconds ?? file.AttributionSeconds,
    };

    /// <summary>The device plugin's settings: the file's, with what the command line gave over them.</summary>
    public PluginSettings PluginOver(PluginSettings file) => file with
    {
        VibrationShake = VibrationShake ?? file.VibrationShake,
        StoreUrl = StoreUrl ?? file.StoreUrl,
    };

    /// <summary>
    /// When the run ends by itself, in unscaled game seconds: a screenshot ends it right after the shot unless
    /// --quit-after asks for longer; without a screenshot only --quit-after does. Null: it runs until closed
    /// (or until its frame count, if one was given).
    /// </summary>
    public float? StopAfter => ScreenshotPath is null ? QuitAfter : MathF.Max(ScreenshotAfter, QuitAfter ?? ScreenshotAfter);

    public override string ToString() =>
        KeyRedaction.Print(nameof(HostOptions), (this with { RedeemKey = KeyRedaction.Masked(RedeemKey) }).PrintMembers);
}
