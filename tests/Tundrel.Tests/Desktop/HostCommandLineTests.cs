/*
 * Checks how a line of host options becomes a HostOptions record, with a callback passed to
 * HostCommandLine in place of the real game. Good lines are parsed and invoked, so the callback
 * captures the record; bad lines must give a parse error, a non-zero exit code and no callback.
 * The tables write each line as one string, which Split cuts at spaces, so no value in them can
 * hold a space. The remaining tests cover the help text, the registered scene names, a refused key
 * and the choice of data folder.
 */
using System.CommandLine;
using Tundrel.Desktop.Host;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Desktop;

public class HostCommandLineTests
{
    /// <summary>
    /// Carries the default of each option. The rows below derive their expected record from it
    /// using with, which leaves unnamed properties alone, so a row also fails when its option
    /// disturbs another one.
    /// </summary>
    private static readonly HostOptions Defaults = new();

    /// <summary>
    /// Each row pairs a line with the record it must give. Several words are matched whatever their
    /// case: levelcreate must come out as LevelCreate, and thai as LanguageType.Thai. Sizes 320 and
    /// 8192, skins 0 and 5 and level 200 sit on the edges of the ranges that the refused lines
    /// probe from outside.
    /// </summary>
    public static TheoryData<string, HostOptions> ValidLines => new()
    {
        { "", Defaults },
        { "--data-dir /tmp/somewhere", Defaults with { DataFolder = "/tmp/somewhere" } },
        { "--screenshot shot.png", Defaults with { ScreenshotPath = "shot.png" } },
        { "--screenshot shot.png --after 2.5", Defaults with { ScreenshotPath = "shot.png", ScreenshotAfter = 2.5f } },
        { "--screenshot shot.PNG --after 2 --quit-after 5", Defaults with { ScreenshotPath = "shot.PNG", ScreenshotAfter = 2f, QuitAfter = 5f } },
        { "--quit-after 4", Defaults with { QuitAfter = 4f } },
        { "--frames 30", Defaults with { Frames = 30 } },
        { "--autoplay", Defaults with { AutoPlay = true } },
        { "--scene Start", Defaults with { Scene = "Start" } },
        { "--scene levelcreate", Defaults with { Scene = "LevelCreate" } },
        { "--width 800 --height 600", Defaults with { Width = 800, Height = 600 } },
        { "--width 320 --height 8192", Defaults with { Width = 320, Height = 8192 } },
        { "--skin 0", Defaults with { Skin = 0 } },
        { "--skin 5", Defaults with { Skin = 5 } },
        { "--no-msaa", Defaults with { Antialiasing = false } },
        { "--language thai", Defaults with { Language = LanguageType.Thai } },
        { "--language TW", Defaults with { Language = LanguageType.TW } },
        { "--redeem-server off", Defaults with { RedeemServer = RedeemServerSetting.Off } },
        { "--redeem-server Embedded", Defaults with { RedeemServer = RedeemServerSetting.Embedded } },
        { "--redeem-server http://10.0.0.5:8080/rdm", Defaults with { RedeemServer = RedeemServerSetting.Parse("http://10.0.0.5:8080/rdm", out _) } },
        { "--redeem-key 0123456789abcdef", Defaults with { RedeemKey = "0123456789abcdef" } },
        { "--level 200", Defaults with { Level = 200 } },
        { "--ad-fill OFF --ad-video-seconds 4.5 --ad-close-seconds 0", Defaults with { AdFill = false, AdVideoSeconds = 4.5f, AdCloseSeconds = 0f } },
        { "--attribution-seconds 10 --vibration off", Defaults with { AttributionSeconds = 10f, VibrationShake = false } },
        { "--store-url https://store.example.com/app?id=com.tundrel.cubes", Defaults with { StoreUrl = "https://store.example.com/app?id=com.tundrel.cubes" } },
        { "--log-level debug", Defaults with { LogLevel = Tundrel.Platform.LogLevel.Debug } },
        { "--log-level Warning", Defaults with { LogLevel = Tundrel.Platform.LogLevel.Warning } },
    };

    /// <summary>
    /// The rows hold HostOptions objects, so they are enumerated when the theory runs and not
    /// during test discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidLines), DisableDiscoveryEnumeration = true)]
    public void Every_option_reaches_the_run_and_the_rest_keep_their_defaults(string line, HostOptions expected)
    {
        // Stays null unless the callback runs, so the last assertion also catches a callback that
        // was skipped.
        HostOptions? seen = null;
        var commandLine = new HostCommandLine(options =>
        {
            seen = options;
            // A code other than 0, so that getting it back from Invoke proves the callback's own
            // result becomes the exit code.
            return 7;
        });
        var result = commandLine.Parse(Split(line));
        Assert.Empty(result.Errors);
        Assert.Equal(7, result.Invoke());
        // The two records are separate instances, so this relies on value equality throughout,
        // including the RedeemServer value that the address row builds by a Parse call of its own.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Defaults_open_the_demo_at_phone_size_with_antialiasing()
    {
        Assert.Equal(("Start", 720, 1280, true, 1f), (Defaults.Scene, Defaults.Width, Defaults.Height, Defaults.Antialiasing, Defaults.ScreenshotAfter));
        Assert.Null(Defaults.DataFolder);
    }

    /// <summary>
    /// StopAfter is the later of the shot and the quit time: a shot at 3 with a quit at 1 gives 3,
    /// while 2 and 5 give 5. A shot without --after uses the default of 1. A frame limit alone
    /// leaves it null, as that limit is counted and not timed.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--quit-after 4", 4f)]
    [InlineData("--frames 10", null)]
    [InlineData("--screenshot s.png", 1f)]
    [InlineData("--screenshot s.png --after 3", 3f)]
    [InlineData("--screenshot s.png --after 2 --quit-after 5", 5f)]
    [InlineData("--screenshot s.png --after 3 --quit-after 1", 3f)]
    public void A_screenshot_ends_the_run_right_after_the_shot_unless_quit_after_is_later(string line, float? stopAfter)
    {
        var commandLine = new HostCommandLine(_ => 0);
        // Read takes the options straight from the parse result, so the run does not have to be
        // invoked.
        Assert.Equal(stopAfter, commandLine.Read(commandLine.Parse(Split(line))).StopAfter);
    }

    /// <summary>
    /// The second value is a fragment that one message must contain. Range rows step just past a
    /// limit, such as skin 6 and -1 against 0 to 5, or level 201 against 200. The numbers 3 and 0
    /// are refused as a language and a log level although .NET enum parsing accepts digits, and NaN
    /// and Infinity are refused although float parsing accepts them.
    /// </summary>
    [Theory]
    [InlineData("--after 2", "--after needs --screenshot")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot s.png --after -1", "--after must be at least 0")]
    [InlineData("--quit-after -0.5", "--quit-after must be at least 0")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--width 0", "--width must be from 320 to 8192, not 0")]
    [InlineData("--width 10", "--width must be from 320 to 8192, not 10")]
    [InlineData("--height -20", "--height must be from 320 to 8192, not -20")]
    [InlineData("--height 9000", "--height must be from 320 to 8192")]
    [InlineData("--skin 9", "--skin must be from 0 to 5, not 9")]
    [InlineData("--skin 6", "--skin must be from 0 to 5")]
    [InlineData("--skin -1", "--skin must be from 0 to 5")]
    [InlineData("--skin 1.5", "--skin takes a number, not '1.5'")]
    [InlineData("--scene Nope", "--scene: 'Nope' is not one of Start, Game, LevelCreate, CashOut, Demo, Languages")]
    [InlineData("--width wide", "wide")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--language Klingon", "'Klingon' is not one of En, ID")]
    [InlineData("--language 3", "'3' is not one of")]
    [InlineData("--redeem-server ftp://host/", "--redeem-server: 'ftp://host/' is not embedded, off or an http(s) address")]
    [InlineData("--redeem-server somewhere", "is not embedded, off or an http(s) address")]
    [InlineData("--redeem-server http://user:pw@host/", "without query or credentials")]
    [InlineData("--redeem-key short-secret", "--redeem-key: the AES key must be 16 bytes")]
    [InlineData("--level 0", "'0' is not a level from 1 to 200")]
    [InlineData("--level 201", "'201' is not a level")]
    [InlineData("--level first", "'first' is not a level")]
    [InlineData("--ad-fill maybe", "--ad-fill: 'maybe' is not on or off")]
    [InlineData("--ad-video-seconds -1", "--ad-video-seconds must be at least 0")]
    [InlineData("--ad-video-seconds NaN", "--ad-video-seconds takes a number, not 'NaN'")]
    [InlineData("--quit-after Infinity", "--quit-after takes a number")]
    [InlineData("--vibration buzz", "'buzz' is not shake or off")]
    [InlineData("--store-url file:///etc/passwd", "--store-url: 'file:///etc/passwd' is not an http or https address")]
    [InlineData("--store-url javascript:alert(1)", "is not an http or https address")]
    [InlineData("--log-level verbose", "--log-level: 'verbose' is not debug, info, warning or error")]
    [InlineData("--log-level 0", "'0' is not debug, info, warning or error")]
    public void Bad_lines_are_refused_with_a_reason_and_never_start_the_game(string line, string reason)
    {
        bool started = false;
        var commandLine = new HostCommandLine(_ =>
        {
            started = true;
            return 0;
        });
        var result = commandLine.Parse(Split(line));
        // One matching error is enough, because a line may raise several. The comparison is
        // ordinal, so the case of the wording counts.
        Assert.Contains(result.Errors, e => e.Message.Contains(reason, StringComparison.Ordinal));

        var output = new StringWriter();
        // With parse errors present, System.CommandLine prints them and returns a non-zero code
        // instead of calling the command's action. Both streams go to the writer, which keeps the
        // messages off the test console.
        Assert.NotEqual(0, result.Invoke(new InvocationConfiguration { Output = output, Error = output }));
        Assert.False(started);
    }

    [Fact]
    public void Help_documents_every_option_and_the_screenshot_rule()
    {
        var output = new StringWriter();
        // If help did start the game, the exception would prevent the exit code of 0 that the next
        // line expects.
        var commandLine = new HostCommandLine(_ => throw new InvalidOperationException("help must not start the game"));
        Assert.Equal(0, commandLine.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output }));
        var help = output.ToString();
        foreach (var option in new[] { "--data-dir", "--screenshot", "--after", "--quit-after", "--frames", "--scene", "--width", "--height", "--level", "--no-msaa",
                     "--redeem-server", "--redeem-key" })
            Assert.Contains(option, help);
        Assert.Contains("unless --quit-after is larger", help);
        Assert.Contains("[default: Start]", help);
        // Built from GameScenes.Names, so a scene added there has to reach the help text as well.
        Assert.Contains("The scene to start with: " + string.Join(", ", GameScenes.Names), help);
    }

    [Fact]
    public void The_scene_names_the_command_line_knows_are_those_the_program_registers()
    {
        using var game = new HeadlessGame();
        GameScenes.Register(game.Scenes);
        // Compared as sequences, so the names must agree with the registrations in order as well
        // as in content.
        Assert.Equal(GameScenes.Names, game.Scenes.SceneNames);
    }

    [Fact]
    public void A_refused_key_is_not_repeated_on_the_console()
    {
        var commandLine = new HostCommandLine(_ => 0);
        var output = new StringWriter();
        commandLine.Parse(["--redeem-key", "short-secret"]).Invoke(new InvocationConfiguration { Output = output, Error = output });
        // Finding the option's name shows that an error was printed at all; without that, the
        // missing key below would prove nothing.
        Assert.Contains("--redeem-key", output.ToString());
        Assert.DoesNotContain("short-secret", output.ToString());
    }

    [Fact]
    public void The_showcase_keeps_its_own_data_folder_inside_the_players()
    {
        // An ordinary scene uses the given folder unchanged, whereas CashOut gets a subfolder of
        // it, which keeps the showcase's data apart from the player's.
        Assert.Equal("/d", GameHost.DataFolderOf(new HostOptions { DataFolder = "/d" }));
        Assert.Equal(Path.Combine("/d", GameHost.ShowcaseFolder), GameHost.DataFolderOf(new HostOptions { DataFolder = "/d", Scene = "CashOut" }));
    }

    /// <summary>
    /// Dropping empty pieces means a line without words gives no arguments, not one blank argument.
    /// Quotes have no special meaning here.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
