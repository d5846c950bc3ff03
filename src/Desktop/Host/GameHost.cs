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
/// Runs the game in a window from start to close: the log, the store, the engine, the sound card (made while the
/// window opens, see <see cref="GameStartUp"/>), the frame loop, and an orderly shut-down (destroy hooks, store
/// saved, renderer resources freed) however the run ends.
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
        try
        {
            log.Info($"Starting scene '{options.Scene}' in {options.Width} × {options.Height}; data in {folder.Path}");
            var settings = HostSettings.Load(folder, log);
            sink.Minimum = options.LogLevel ?? settings.LogLevel;
            // The redeem client writes its own lines only with the ad network's debug switch on.
            RdmBase.SdkDebug = sink.Minimum == LogLevel.Debug;
            var redeem = RedeemConnection.Open(options.RedeemServer ?? settings.RedeemServer, options.RedeemKey ?? settings.RedeemKey, folder, log);
            try
            {
                // The game's redeem client talks to this run's server from its first scene on; the embedded server
                // itself starts after the first frame, and a request that comes sooner waits for it.
                RdmSdk.Configure(redeem.Endpoint.BaseUrl, redeem.Endpoint.AesKey);
                ServicePlatform.AdNetwork = new AdSimulator(options.AdsOver(settings.Ads));
                CAd.TundrelPluginClass = new TundrelPlugin(options.PluginOver(settings.Plugin));
                return RunInWindow(options, folder, clock, sink, log, redeem);
            }
            finally
            {
                redeem.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        catch (Exception e)
        {
            log.Error($"Unhandled exception: {e}");
            return ExitCode.Failure;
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

    private static int RunInWindow(HostOptions options, DataFolder folder, IClock clock, ILogSink sink, Logger log, RedeemConnection redeem)
    {
        RaylibLog.RouteTo(log);
        var settings = new RenderSettings(options.Antialiasing);
        var prepared = GameStartUp.Begin(options, folder, clock, sink, log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | RenderSettings.WindowFlags(settings));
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

            using var fonts = new FontCache(log);
            using var world = new WorldRenderer(log, settings);
            using var ui = new UiRenderer(log, new TextLayouter(startUp.Catalog), fonts);
            using var quit = new QuitSignal();
            return RunFrames(options, startUp.Engine, startUp.Audio, world, ui, quit, log, redeem);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunFrames(HostOptions options, Engine engine, RaylibAudioDevice? audio, WorldRenderer world, UiRenderer ui,
        QuitSignal quit, Logger log, RedeemConnection redeem)
    {
        long? stopAt = options.StopAfter is float stopAfter ? FrameTime.ToTicks(stopAfter) : null;
        long shotAt = FrameTime.ToTicks(options.ScreenshotAfter);
        string? shotPending = options.ScreenshotPath;
        int exitCode = ExitCode.Success;
        var scene = engine.SceneManager.ActiveScene;

        // The first frame's engine step ran while the window opened; it is drawn first.
        for (bool stepped = true; !Raylib.WindowShouldClose() && !quit.Requested; stepped = false)
        {
            FollowWindowSize(engine.Screen);
            if (!stepped) engine.Frame();
            audio?.Update();

            Raylib.BeginDrawing();
            world.Draw(engine);
            ui.Draw(engine);
            if (shotPending is not null && engine.Time.UnscaledTicks >= shotAt)
            {
                if (!Screenshot.Write(shotPending, log)) exitCode = ExitCode.Failure;
                shotPending = null;
            }
            Raylib.EndDrawing();
            if (engine.Time.FrameCount == 1) AfterFirstFrame(redeem, log);
            // The frame of a scene change has freed the old scene's meshes and pictures.
            if (!ReferenceEquals(scene, engine.SceneManager.ActiveScene))
            {
                scene = engine.SceneManager.ActiveScene;
                FreedMemory.GiveBack();
            }

            if (engine.Time.FrameCount >= options.Frames || engine.Time.UnscaledTicks >= stopAt) break;
        }

        if (shotPending is not null)
        {
            log.Error($"The run ended before the screenshot was due: {shotPending} was not written");
            exitCode = ExitCode.Failure;
        }
        log.Info($"Stopped after {engine.Time.FrameCount} frames");
        return exitCode;
    }

    /// <summary>What the first frame need not wait for starts once it is shown.</summary>
    private static void AfterFirstFrame(RedeemConnection redeem, Logger log)
    {
        log.Info($"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
        _ = redeem.Start();
    }

    private static void FollowWindowSize(Screen screen)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != screen.Width || height != screen.Height) screen.Resize(width, height);
    }
}
