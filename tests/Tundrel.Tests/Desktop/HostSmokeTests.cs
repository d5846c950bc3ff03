/*
 * Starts TundrelCubes.dll in a child process and judges it from outside, by exit code, console
 * text, log file and screenshots. Run prepares the child's display variables, waits for it to end
 * and returns a Result; WhitePixels and DistinctColours then measure the pictures. Each run has a
 * data folder of its own, because the program refuses a folder that another copy holds. The theory
 * about display variables starts no child and calls DisplayCheck directly.
 */
using System.Diagnostics;
using Raylib_cs;
using Tundrel.Desktop.Host;
using Tundrel.Platform;
using Image = Raylib_cs.Image;

namespace Tundrel.Tests.Desktop;

/// <summary>The built program, run as a player would start it, in a child process of its own.</summary>
public class HostSmokeTests
{
    /// <summary>
    /// Limit for one child run, after which Run kills the child and fails the test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void The_demo_runs_writes_its_screenshot_and_its_log_and_exits_cleanly()
    {
        using var data = new TempFolder();
        // The shots folder does not exist yet, so the program has to create it.
        var shot = Path.Combine(data.Path, "shots", "shot.png");
        // No quit time is given; the run ends by itself once the shot is taken.
        var run = Run(Environment.GetEnvironmentVariable("DISPLAY"), "--scene", "Demo", "--data-dir", data.Path, "--screenshot", shot, "--after", "1");

        // The message carries the child's output, which would otherwise be lost when the test
        // fails.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), run.Output);
        // Raylib keeps image data in unmanaged memory, so it must be unloaded in a finally block,
        // even when an assertion throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((720, 1280), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 1, "the screenshot is a single colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var logFile = Path.Combine(data.Path, FileLogSink.DefaultFileName);
        Assert.True(File.Exists(logFile));
        var log = File.ReadAllText(logFile);
        Assert.Contains("Screenshot written", log);
        Assert.DoesNotContain("[Error]", log);
        Assert.Contains("Screenshot written", run.Output);
    }

    [WindowFact]
    public void Log_level_debug_shows_the_redeem_clients_lines_which_the_default_level_leaves_out()
    {
        using var plain = new TempFolder();
        using var debug = new TempFolder();
        var display = Environment.GetEnvironmentVariable("DISPLAY");

        // The two runs differ only in data folder and log level, so a difference in their logs
        // comes from the level.
        var plainRun = Run(display, "--data-dir", plain.Path, "--redeem-server", "off", "--frames", "20");
        var debugRun = Run(display, "--data-dir", debug.Path, "--redeem-server", "off", "--frames", "20", "--log-level", "debug");

        Assert.True(plainRun.ExitCode == 0 && debugRun.ExitCode == 0, plainRun.Errors + debugRun.Errors);
        var plainLog = File.ReadAllText(Path.Combine(plain.Path, FileLogSink.DefaultFileName));
        var debugLog = File.ReadAllText(Path.Combine(debug.Path, FileLogSink.DefaultFileName));
        // The start scene's hand-over frame is run but not shown, so it is not one of the 20.
        Assert.Contains("Stopped after 20 frames shown", plainLog);
        Assert.DoesNotContain("[Debug]", plainLog);
        Assert.DoesNotContain("rdm:", plainLog);
        Assert.Contains("[Debug] rdm:add key RDM_open_times", debugLog);
        // The debug line must reach the console as well as the file, so the level has to apply to
        // both.
        Assert.Contains("[Debug] rdm:add key RDM_open_times", debugRun.Output);
    }

    /// <summary>
    /// The start scene hands over to the game in its first frame; the home panel shown first must already have the
    /// labels its start hooks write (title, hint, button captions), which are most of its white.
    /// </summary>
    [WindowFact]
    public void The_first_frame_shown_is_the_home_panel_with_its_labels()
    {
        using var first = new TempFolder();
        using var later = new TempFolder();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        string firstShot = Path.Combine(first.Path, "first.png"), laterShot = Path.Combine(later.Path, "later.png");

        // With --after 0 the shot shows the first frame the window presents. The second run waits
        // one second and gives the reference for a finished panel.
        var firstRun = Run(display, "--data-dir", first.Path, "--redeem-server", "off", "--screenshot", firstShot, "--after", "0");
        var laterRun = Run(display, "--data-dir", later.Path, "--redeem-server", "off", "--screenshot", laterShot, "--after", "1");

        Assert.True(firstRun.ExitCode == 0 && laterRun.ExitCode == 0, firstRun.Errors + laterRun.Errors);
        int shownFirst = WhitePixels(firstShot), shownLater = WhitePixels(laterShot);
        // The margin of 5 percent allows small differences: if the later frame has 1000 white
        // pixels, the first needs at least 950.
        Assert.True(shownFirst >= shownLater * 0.95, $"the first frame has {shownFirst} white pixels, a frame a second later {shownLater}");
    }

    [WindowFact]
    public void A_data_folder_it_cannot_have_stops_it_at_once_and_says_why()
    {
        // Two ways in which the folder can be unusable, each with a fragment of the message
        // expected for it.
        foreach (var (folder, reason) in new[] { ("held by another copy", "Another copy of the game is running on the data folder"), ("under a file", "cannot be made") })
        {
            using var temp = new TempFolder();
            // A path below an ordinary file can never become a folder, so creating it must fail.
            var data = folder == "under a file" ? Path.Combine(temp.Write("file", [1]), "data") : temp.Path;
            // The test process itself plays the other copy and holds the claim until this round
            // ends. In the other case the value is null, which using accepts.
            using var running = folder == "held by another copy" ? DataFolderClaim.Take(new DataFolder(data), new Logger(new MemoryLogSink())) : null;

            var run = Run(Environment.GetEnvironmentVariable("DISPLAY"), "--data-dir", data, "--redeem-server", "off", "--frames", "20");

            Assert.True(run.ExitCode == 1, $"{folder}: exit {run.ExitCode}");
            Assert.Contains(reason, run.Errors);
            Assert.DoesNotContain("Unhandled exception", run.Errors);
            // A missing database file shows that the refusal came before the store was opened, so
            // a second copy cannot touch the first one's data.
            Assert.False(File.Exists(Path.Combine(data, SqliteKeyValueStore.DefaultFileName)), $"{folder}: the store was opened");
        }
    }

    /// <summary>
    /// Null removes DISPLAY from the child's environment, while :987 names a display on which no
    /// server is expected to answer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_reachable_display_it_says_so_in_one_line_and_fails(string? display)
    {
        using var data = new TempFolder();
        var run = Run(display, "--data-dir", data.Path, "--frames", "1");

        Assert.NotEqual(0, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line is allowed, so a stack trace or extra library output would fail here.
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        Assert.False(File.Exists(Path.Combine(data.Path, FileLogSink.DefaultFileName)), "nothing starts without a display");
    }

    /// <summary>
    /// When DISPLAY is set it decides alone: :1 without an answer fails even if WAYLAND_DISPLAY is
    /// set. Wayland counts only when DISPLAY is absent, and then the X answer plays no part.
    /// </summary>
    [Theory]
    [InlineData(":1", null, true, true)]
    [InlineData(":1", null, false, false)]
    [InlineData(":1", "wayland-0", false, false)]
    [InlineData(null, "wayland-0", false, true)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    public void A_display_counts_when_DISPLAY_reaches_an_X_server_or_only_WAYLAND_DISPLAY_is_set(
        string? display, string? wayland, bool xAnswers, bool usable)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The variable lookup and the X probe are passed in as functions, so the result does not
        // depend on the machine's own display. Null means that there is no problem.
        var problem = DisplayCheck.Problem(name => variables.GetValueOrDefault(name), _ => xAnswers);
        Assert.Equal(usable, problem is null);
    }

    private sealed record Result(int ExitCode, string Output, string Errors);

    /// <param name="display">DISPLAY for the child; null runs it with no display variable at all.</param>
    private static Result Run(string? display, params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child uses
        // the same host; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program must have been built next to the test assembly. ArgumentList quotes each
        // entry itself, so a path with spaces stays one argument.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TundrelCubes.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The child inherits this process's environment, so the variable has to be removed, or a
        // Wayland desktop would upset the tests without a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {Timeout.TotalSeconds} s");
        }
        // Result waits until each stream has been read to its end, so text written just before the
        // exit is included.
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static int WhitePixels(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            int count = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Near-white counts too, from 231 up in all three channels, so slightly
                    // blended edges of letters are included.
                    if (c.R > 230 && c.G > 230 && c.B > 230) count++;
                }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many colours a coarse grid of the image shows (up to 2 is enough to tell).</summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        // A step of 8 reads at most 90 by 160 points of a 720 by 1280 picture, and the second
        // colour found ends the search.
        for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
                if (seen.Count > 1) return seen.Count;
            }
        return seen.Count;
    }
}
