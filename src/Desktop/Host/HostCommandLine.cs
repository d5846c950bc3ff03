/*
 * Turns the argument list into a HostOptions and hands it to the run delegate. Each option field
 * carries its own parser; the constructor gathers the fields in the root command and adds further
 * checks, and Parse returns a result whose action, once invoked, goes through Read to the
 * delegate. Parsers and validators report a bad value with AddError instead of throwing, so one
 * parse can collect several problems, and the action runs only when there are none. Options that
 * also have a settings file entry get no default here, so that null can mean "not given".
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using System.CommandLine.Parsing;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.Puzzle;

namespace Tundrel.Desktop.Host;

/// <summary>The program's options, their help text and their checks.</summary>
internal sealed class HostCommandLine
{
    private readonly Option<string?> dataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = $"Folder for the store, the log and caches [default: {DataFolder.DefaultPath()}]",
    };

    /// <summary>
    /// With a path given, HostOptions.StopAfter is the larger of the two times below: --after 3
    /// with --quit-after 2 ends the run at 3 seconds, with --quit-after 5 at 5.
    /// </summary>
    private readonly Option<string?> screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "Write a PNG of the window after --after seconds, then quit (unless --quit-after is larger)",
    };

    /// <summary>
    /// The default factory gives this option a result even when it was not typed, which is why the
    /// constructor's check has to look at Implicit.
    /// </summary>
    private readonly Option<float> after = new("--after")
    {
        HelpName = "SECONDS",
        Description = "Seconds of game time before the screenshot",
        DefaultValueFactory = _ => HostOptions.DefaultScreenshotAfter,
        CustomParser = r => InRange(r, 0f),
    };

    private readonly Option<float?> quitAfter = new("--quit-after")
    {
        HelpName = "SECONDS",
        Description = "Quit after this many seconds of game time",
        CustomParser = r => InRange(r, 0f),
    };

    /// <summary>
    /// Starts at 1, unlike the times, which accept 0. Left out, it is null and sets no frame limit.
    /// </summary>
    private readonly Option<int?> frames = new("--frames")
    {
        HelpName = "N",
        Description = "Quit after N frames shown in the window",
        CustomParser = r => InRange(r, 1),
    };

    /// <summary>
    /// OneOf hands on the name as GameScenes.Names spells it, so the start-up gets a listed name
    /// whatever case was typed.
    /// </summary>
    private readonly Option<string> scene = new("--scene")
    {
        HelpName = "NAME",
        Description = $"The scene to start with: {string.Join(", ", GameScenes.Names)}",
        DefaultValueFactory = _ => HostOptions.DefaultScene,
        CustomParser = r => OneOf(r, GameScenes.Names),
    };

    private readonly Option<int> width = new("--width")
    {
        HelpName = "PIXELS",
        Description = $"Window width, {HostOptions.MinimumWindowSide} to {HostOptions.MaximumWindowSide}",
        DefaultValueFactory = _ => HostOptions.DefaultWidth,
        CustomParser = r => InRange(r, HostOptions.MinimumWindowSide, HostOptions.MaximumWindowSide),
    };

    private readonly Option<int> height = new("--height")
    {
        HelpName = "PIXELS",
        Description = $"Window height, {HostOptions.MinimumWindowSide} to {HostOptions.MaximumWindowSide}",
        DefaultValueFactory = _ => HostOptions.DefaultHeight,
        CustomParser = r => InRange(r, HostOptions.MinimumWindowSide, HostOptions.MaximumWindowSide),
    };

    private readonly Option<LanguageType?> language = new("--language")
    {
        HelpName = "NAME",
        Description = "Show the texts in this language from now on (En, ID, PT, JP, Thai, Ru, My, Vi, Ar, Tr, Phi, CN, De, IDN, Es, Fr, TW, Kr)",
        CustomParser = ReadLanguage,
    };

    /// <summary>
    /// Read by ReadLevel and not by InRange, so only plain digits count as a level.
    /// </summary>
    private readonly Option<int?> level = new("--level")
    {
        HelpName = "N",
        Description = $"Store level N ({LevelLoading.FirstLevel} to {LevelLoading.LastLevel}) as the current one and open its board at once, past the home panel",
        CustomParser = ReadLevel,
    };

    /// <summary>
    /// A flag left out reads as false and Read inverts it, so antialiasing stays on unless this is
    /// given.
    /// </summary>
    private readonly Option<bool> noMsaa = new("--no-msaa")
    {
        Description = "Draw without multisample antialiasing (cheaper on software renderers)",
    };

    /// <summary>
    /// Skins count from 0 and the upper bound is inclusive, hence Count - 1: with 5 skins, 4 would
    /// pass and 5 be refused.
    /// </summary>
    private readonly Option<int?> skin = new("--skin")
    {
        HelpName = "N",
        Description = $"Own and choose cube skin N from now on (0 to {SkinTemplates.Count - 1}), as unlocking and picking it in the game would",
        CustomParser = r => InRange(r, 0, SkinTemplates.Count - 1),
    };

    private readonly Option<bool> autoplay = new("--autoplay")
    {
        Description = "Let a bot play: it presses Play and Next and taps cubes whose way out is free",
    };

    private readonly Option<RedeemServerSetting?> redeemServer = new("--redeem-server")
    {
        HelpName = "embedded|off|URL",
        Description = $"The redeem server: started inside the game (the default), none, or one at an address [default: from {HostSettings.FileName}]",
        CustomParser = ReadRedeemServer,
    };

    private readonly Option<string?> redeemKey = new("--redeem-key")
    {
        HelpName = "KEY",
        Description = $"The 16-character key shared with the redeem server [default: from {HostSettings.FileName}, else a fresh one per run]",
    };

    /// <summary>
    /// Keeps three cases apart: on, off and not given, the last leaving the settings file's value
    /// in force.
    /// </summary>
    private readonly Option<string?> adFill = new("--ad-fill")
    {
        HelpName = "on|off",
        Description = $"Whether the ad simulator has ads to show [default: from {HostSettings.FileName}, else on]",
        CustomParser = r => OneOf(r, ["on", "off"]),
    };

    /// <summary>
    /// Must stay without a DefaultValueFactory: HostOptions.AdsOver puts a non-null value over the
    /// file's, so a default here would hide the file's adVideoSeconds in every run. The same holds
    /// for the two options that follow.
    /// </summary>
    private readonly Option<float?> adVideoSeconds = new("--ad-video-seconds")
    {
        HelpName = "SECONDS",
        Description = $"Length of a simulated rewarded video [default: from {HostSettings.FileName}, else {AdSimulatorSettings.Defaults.VideoSeconds}]",
        CustomParser = r => InRange(r, 0f),
    };

    private readonly Option<float?> adCloseSeconds = new("--ad-close-seconds")
    {
        HelpName = "SECONDS",
        Description = $"Seconds before a simulated interstitial can be closed [default: from {HostSettings.FileName}, else {AdSimulatorSettings.Defaults.InterstitialCloseSeconds}]",
        CustomParser = r => InRange(r, 0f),
    };

    private readonly Option<float?> attributionSeconds = new("--attribution-seconds")
    {
        HelpName = "SECONDS",
        Description = $"Seconds before the install's attribution arrives and starts the redeem client [default: from {HostSettings.FileName}, else {AdSimulatorSettings.Defaults.AttributionSeconds}]",
        CustomParser = r => InRange(r, 0f),
    };

    private readonly Option<string?> vibration = new("--vibration")
    {
        HelpName = "shake|off",
        Description = $"Vibration as a short shake of the board, or nothing [default: from {HostSettings.FileName}, else shake]",
        CustomParser = r => OneOf(r, ["shake", "off"]),
    };

    /// <summary>
    /// An empty value passes the check and counts as given: it is not null, so
    /// HostOptions.PluginOver puts it over an address from the settings file.
    /// </summary>
    private readonly Option<string?> storeUrl = new("--store-url")
    {
        HelpName = "URL",
        Description = $"The store page that a review request opens in the browser (http or https) [default: from {HostSettings.FileName}, else only logged]",
        CustomParser = ReadStoreUrl,
    };

    private readonly Option<LogLevel?> logLevel = new("--log-level")
    {
        HelpName = "debug|info|warning|error",
        Description = $"The lowest level the log keeps; debug adds the redeem client's lines [default: from {HostSettings.FileName}, else info]",
        CustomParser = ReadLogLevel,
    };

    /// <summary>
    /// The delegate gets the options of a parse without errors, and the number it returns becomes
    /// the exit status of the invoked command.
    /// </summary>
    public HostCommandLine(Func<HostOptions, int> run)
    {
        // A new option needs three things: its field, a place in this initializer, without which
        // the parser does not know it, and a line in Read.
        Command = new RootCommand("Tundrel Cubes: tap the cubes off the stack, each along its arrow.\n"
            + $"Exit status: {ExitCode.Success} done, {ExitCode.Failure} failed (the log says why), {ExitCode.NoDisplay} no display.")
        {
            dataDir, screenshot, after, quitAfter, frames, scene, width, height, language, skin, level, noMsaa, autoplay, redeemServer, redeemKey,
            adFill, adVideoSeconds, adCloseSeconds, attributionSeconds, vibration, storeUrl, logLevel,
        };
        screenshot.Validators.Add(r =>
        {
            // The ending may be in any case: shot.PNG passes, shot.jpg and a bare shot do not.
            if (r.GetValue(screenshot) is string path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--screenshot writes a PNG: the file name must end in .png");
        });
        // KeyProblem returns null for a usable key. HostSettings.Parse holds a non-empty key from
        // the settings file to the same test.
        redeemKey.Validators.Add(r =>
        {
            // The reason only: the key itself never reaches the console.
            if (BodyCipher.KeyProblem(r.GetValue(redeemKey)) is string problem) r.AddError("--redeem-key: " + problem);
        });
        // Placed on the command and not on an option, as it compares two of them.
        Command.Validators.Add(r =>
        {
            // Implicit is true when the result comes from the default factory. A plain start
            // therefore passes, while a typed --after 3 without --screenshot is refused, even if
            // the number equals the default.
            if (r.GetResult(after) is { Implicit: false } && r.GetResult(screenshot) is null)
                r.AddError("--after needs --screenshot");
        });
        Command.SetAction(result => run(Read(result)));
    }

    private RootCommand Command { get; }

    /// <summary>
    /// Only parses: errors are kept in the result, and the run delegate is not called until the
    /// caller invokes it.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args);

    /// <summary>
    /// Looks values up by the option objects themselves, so these must be the same instances the
    /// command was built with. The on/off words become a nullable bool: "on" gives true, "off"
    /// gives false, and an option left out stays null so that the settings file decides.
    /// </summary>
    public HostOptions Read(ParseResult result) => new()
    {
        DataFolder = result.GetValue(dataDir),
        ScreenshotPath = result.GetValue(screenshot),
        ScreenshotAfter = result.GetValue(after),
        QuitAfter = result.GetValue(quitAfter),
        Frames = result.GetValue(frames),
        Scene = result.GetValue(scene) ?? HostOptions.DefaultScene,
        Width = result.GetValue(width),
        Height = result.GetValue(height),
        Antialiasing = !result.GetValue(noMsaa),
        Language = result.GetValue(language),
        Skin = result.GetValue(skin),
        Level = result.GetValue(level),
        AutoPlay = result.GetValue(autoplay),
        RedeemServer = result.GetValue(redeemServer),
        RedeemKey = result.GetValue(redeemKey),
        AdFill = result.GetValue(adFill) is string fill ? fill == "on" : null,
        AdVideoSeconds = result.GetValue(adVideoSeconds),
        AdCloseSeconds = result.GetValue(adCloseSeconds),
        AttributionSeconds = result.GetValue(attributionSeconds),
        VibrationShake = result.GetValue(vibration) is string shake ? shake == "shake" : null,
        StoreUrl = result.GetValue(storeUrl),
        LogLevel = result.GetValue(logLevel),
    };

    /// <summary>One of the words, spelled as listed, whatever case it was given in.</summary>
    private static string? OneOf(ArgumentResult result, IReadOnlyList<string> words)
    {
        // Anything but exactly one token is treated as empty text, so Tokens[0] is not touched on
        // an empty list.
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Returning the listed spelling lets Read compare exactly: ON comes back as "on", and its
        // test for "on" then gives true.
        if (words.FirstOrDefault(w => w.Equals(token, StringComparison.OrdinalIgnoreCase)) is string word) return word;
        // Two words read as "--ad-fill: 'maybe' is not on or off"; a longer list reads as "one of"
        // and the words with commas.
        var choices = words.Count == 2 ? $"{words[0]} or {words[1]}" : "one of " + string.Join(", ", words);
        result.AddError($"{NameOf(result)}: '{token}' is not {choices}");
        return null;
    }

    private static string? ReadStoreUrl(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        try
        {
            // Shares its rule with the settings file. The exception's own text names the file's
            // member, so the handler reports the option's name instead.
            return HostSettings.StoreUrl(token);
        }
        catch (FormatException)
        {
            result.AddError($"--store-url: '{token}' is not an http or https address");
            return null;
        }
    }

    private static LogLevel? ReadLogLevel(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        try
        {
            // The same names as in the settings file, in any case and with outer spaces trimmed; a
            // number is refused there, though the enum parser would take it.
            return HostSettings.LogLevelNamed(token);
        }
        catch (FormatException)
        {
            result.AddError($"--log-level: '{token}' is not debug, info, warning or error");
            return null;
        }
    }

    private static RedeemServerSetting? ReadRedeemServer(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // A null setting comes with an error here, so it cannot be mistaken for the null of an
        // option left out.
        var setting = RedeemServerSetting.Parse(token, out var problem);
        if (setting is null) result.AddError("--redeem-server: " + problem);
        return setting;
    }

    private static LanguageType? ReadLanguage(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Enum.TryParse also accepts numbers. IsDefined drops those without a member, and the int
        // test drops the rest, so 0 is refused even if a language has that value.
        if (Enum.TryParse<LanguageType>(token, ignoreCase: true, out var found) && Enum.IsDefined(found) && !int.TryParse(token, out _))
            return found;
        result.AddError($"--language: '{token}' is not one of {string.Join(", ", Enum.GetNames<LanguageType>())}");
        return null;
    }

    private static int? ReadLevel(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None allows digits only: 5 passes this step, while +5, -5, 5.0 and a 5 with
        // spaces around it fail.
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var found) && found is >= LevelLoading.FirstLevel and <= LevelLoading.LastLevel)
            return found;
        result.AddError($"--level: '{token}' is not a level from {LevelLoading.FirstLevel} to {LevelLoading.LastLevel}");
        return null;
    }

    /// <summary>Reads a number, refusing one below <paramref name="minimum"/> or above <paramref name="maximum"/> (when there is one).</summary>
    private static T InRange<T>(ArgumentResult result, T minimum, T? maximum = null) where T : struct, INumber<T>
    {
        var name = NameOf(result);
        // The Float style below applies to whole numbers too: for --width, 1e3 gives 1000, while
        // 1.5 does not fit an int and is refused. Without a maximum the upper comparison is
        // against null, which is false, so only the minimum counts: --frames 0 fails with "must be
        // at least 1".
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // "NaN" and "Infinity" parse too, and NaN would pass the bounds below.
        if (!T.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !T.IsFinite(value))
            result.AddError($"{name} takes a number, not '{token}'");
        else if (value < minimum || value > maximum)
            result.AddError(maximum is T most ? $"{name} must be from {minimum} to {most}, not {token}" : $"{name} must be at least {minimum}");
        // Also reached after an error, with 0 for text that did not parse. That value goes no
        // further, since the error keeps the action from running.
        return value;
    }

    /// <summary>
    /// An option's name includes its dashes, so messages start with what the player typed, such as
    /// --width. The argument's own name serves only when the result does not belong to an option.
    /// </summary>
    private static string NameOf(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
