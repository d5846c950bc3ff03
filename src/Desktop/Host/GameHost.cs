using System.Diagnostics;
using RdmNS;
using Tundrel.Ad;
using Raylib_cs;
using Tundrel.Desktop.Audio;
using Tundrel.Desktop.Input;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Scenes;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Runs the game in a window from start to close: the log, the window, and meanwhile on a pool thread the rest of
/// the start-up (<see cref="GameStartUp"/>: settings, store, engine, sound card, renderers), the frame loop, and an
/// orderly shut-down (renderer resources freed, destroy hooks, store saved, redeem server stopped) however the run ends.
/// One game at a time runs on a data folder: a second one started on it stops at once and says why.
/// </summary>
internal static class GameHost
{
    public const string WindowTitle = "Tundrel Cubes";
    public const int FramesPerSecond = 60;

    /// <summary>Where font faces copied out of collections are kept, inside the data folder.</summary>
    public const string FontCacheFolder = "FontCache";

    /// <summary>The showcase scene's own data folder, inside the data folder.</summary>
    public const string ShowcaseFolder = "Showcase";

    public static int Run(HostOptions options)
    {
        var folder = new DataFolder(DataFolderOf(options));
        var clock = new SystemClock();
        using var logFile = FileLogSink.InFolder(folder, clock, LogLevel.Debug);
        var sink = new LevelLogSink(new TeeLogSink(new ConsoleLogSink(LogLevel.Debug), logFile), options.LogLevel ?? LogLevel.Info);
        var log = new Logger(sink);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"Unhandled exception: {e.ExceptionObject}");
        if (logFile.Problem is string problem) log.Warning($"The log file {logFile.FilePath} cannot be written ({problem}); the log goes to the console only");
        try
        {
            if (!FolderMade(folder, log)) return ExitCode.Failure;
            using var claim = DataFolderClaim.Take(folder, log);
            if (claim is null) return ExitCode.Failure;
            log.Info($"Starting scene '{options.Scene}' in {options.Width} × {options.Height}; data in {folder.Path}");
            return RunInWindow(options, folder, clock, sink, log);
        }
        catch (Exception e)
        {
            log.Error($"Unhandled exception: {e}");
            return ExitCode.Failure;
        }
    }

    /// <summary>A folder that cannot even be made (its path runs through a file, say) holds nothing: the game does not start on it.</summary>
    private static bool FolderMade(DataFolder folder, Logger log)
    {
        try
        {
            Directory.CreateDirectory(folder.Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The data folder {folder.Path} cannot be made ({e.Message}); start the game with another --data-dir");
            return false;
        }
    }

    /// <summary>
    /// The showcase keeps a folder of its own inside the data folder, so its sample balances never reach the
    /// player's store.
    /// </summary>
    public static string DataFolderOf(HostOptions options)
    {
        string folder = options.DataFolder ?? DataFolder.DefaultPath();
        return options.Scene == CashOutShowcaseScene.Name ? Path.Combine(folder, ShowcaseFolder) : folder;
    }

    private static int RunInWindow(HostOptions options, DataFolder folder, IClock clock, LevelLogSink sink, Logger log)
    {
        RaylibLog.RouteTo(log);
        var prepared = GameStartUp.Begin(options, folder, clock, sink, log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | RenderSettings.WindowFlags(new RenderSettings(options.Antialiasing)));
        Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        try
        {
            using var startUp = prepared.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady())
            {
                log.Error("The window could not be opened (raylib's warnings above say why)");
                return ExitCode.Failure;
            }
            // Escape is the game's back key, not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(FramesPerSecond);
            startUp.Input.AttachWindow();
            using var quit = new QuitSignal();
            return RunFrames(options, startUp, quit, log);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunFrames(HostOptions options, GameStartUp game, QuitSignal quit, Logger log)
    {
        var (engine, audio, world, ui) = (game.Engine, game.Audio, game.World, game.Ui);
        long? stopAt = options.StopAfter is float stopAfter ? FrameTime.ToTicks(stopAfter) : null;
        long shotAt = FrameTime.ToTicks(options.ScreenshotAfter);
        string? shotPending = options.ScreenshotPath;
        int exitCode = ExitCode.Success;
        var freed = new FreedMemory();

        var hold = new SceneChangeHold();
        int shown = 0;

        // The first frames' engine steps ran while the window opened; the last of them is shown first.
        for (bool first = true; !Raylib.WindowShouldClose() && !quit.Requested; first = false)
        {
            FollowWindowSize(engine.Screen);
            bool show = first || hold.RunFrame(engine);
            audio?.Update();
            if (!show)
            {
                // Not drawn, so the window's events are read here instead, for the next frame's input.
                Raylib.PollInputEvents();
                continue;
            }

            Raylib.BeginDrawing();
            world.Draw(engine);
            ui.Draw(engine);
            if (shotPending is not null && engine.Time.UnscaledTicks >= shotAt)
            {
                if (!Screenshot.Write(shotPending, log)) exitCode = ExitCode.Failure;
                shotPending = null;
            }
            Raylib.EndDrawing();
            if (first) AfterFirstFrame(game.Redeem, log);
            freed.AfterFrame(engine);

            if (++shown >= options.Frames || engine.Time.UnscaledTicks >= stopAt) break;
        }

        if (shotPending is not null)
        {
            log.Error($"The run ended before the screenshot was due: {shotPending} was not written");
            exitCode = ExitCode.Failure;
        }
        log.Info($"Stopped after {shown} frames shown ({engine.Time.FrameCount} run)");
        return exitCode;
    }

    /// <summary>What the first frame need not wait for starts once it is shown.</summary>
    private static void AfterFirstFrame(RedeemConnection redeem, Logger log)
    {
        using (var process = Process.GetCurrentProcess())
            log.Info($"First frame shown {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
        _ = redeem.Start();
    }

    private static void FollowWindowSize(Screen screen)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != screen.Width || height != screen.Height) screen.Resize(width, height);
    }
}
