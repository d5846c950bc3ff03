using System.Diagnostics;
using Raylib_cs;
using Tundrel.Benchmarks;
using Tundrel.Desktop.Rendering;

namespace Tundrel.FrameTime;

/// <summary>
/// What a player waits for: from starting the program to its first frame on the screen. The real game (whose
/// first frame is its home panel) against a bare window of the drawing library, opened by this harness with the
/// game's window settings; each run is a fresh process, timed from its start to the line it prints on that
/// frame, the two in turns after a warm-up run of each.
/// </summary>
internal static class FirstFrame
{
    /// <summary>Makes the harness the bare program: one window, one frame, one line.</summary>
    public const string BareWindowOption = "--bare-window";

    /// <summary>The line both programs print once their first frame is shown.</summary>
    private const string ShownLine = "First frame shown";

    private const int Runs = 5;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>Times both programs and prints the medians and, last, their ratio.</summary>
    public static void Run(RenderSettings settings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tundrel-first-frame-" + Guid.NewGuid().ToString("N"));
        // The game's data folder is kept from run to run, as a player's is: only the warm-up run is a first install.
        string[] gameArgs = ["--data-dir", folder, "--frames", "1", .. settings.Antialiasing ? Array.Empty<string>() : ["--no-msaa"]];
        string[] bareArgs = [BareWindowOption, .. settings.Antialiasing ? Array.Empty<string>() : ["--no-msaa"]];
        var game = new FrameSamples("game", Runs);
        var bare = new FrameSamples("bare", Runs);
        try
        {
            Time("TundrelCubes.dll", gameArgs);
            Time("Tundrel.FrameTime.dll", bareArgs);
            for (int i = 0; i < Runs; i++)
            {
                game.Add(Time("TundrelCubes.dll", gameArgs));
                bare.Add(Time("Tundrel.FrameTime.dll", bareArgs));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"first frame after the process starts, median of {Runs}: game (home panel) {game.Median():F0} ms " +
                          $"(fastest {game.Percentile(0):F0}), bare window {bare.Median():F0} ms (fastest {bare.Percentile(0):F0})");
        Console.WriteLine($"first-frame ratio: {game.Median() / bare.Median():F3}");
    }

    /// <summary>The bare program: a window as the game opens it, cleared once and shown.</summary>
    public static int BareWindow(RenderSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | RenderSettings.WindowFlags(settings));
        Raylib.InitWindow(BenchWindow.Width, BenchWindow.Height, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine($"{ShownLine} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Milliseconds from starting the program to its line about the first frame.</summary>
    private static double Time(string dll, string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(DotnetChild.For(dll, args))!;
        var errors = child.StandardError.ReadToEndAsync();
        double? shown = null;
        while (child.StandardOutput.ReadLine() is { } line)
            if (shown is null && line.Contains(ShownLine, StringComparison.Ordinal)) shown = clock.Elapsed.TotalMilliseconds;
        if (!child.WaitForExit(Timeout)) child.Kill(entireProcessTree: true);
        return shown ?? throw new InvalidOperationException($"{dll} never said its first frame was shown: {errors.Result}");
    }
}
