using System.Diagnostics;
using Tundrel.Benchmarks;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;

namespace Tundrel.FrameTime;

/// <summary>
/// Runs our frame and the bare frame in turns in the same window, after a warm-up, and prints the medians,
/// start-up time, peak memory and, last, the ratio of the two medians. On the game, the first frame of the
/// program is measured first, against a bare window's (<see cref="FirstFrame"/>).
/// </summary>
internal static class Measurement
{
    private const int WarmUpFrames = 60, Rounds = 30;

    public static void Run(RenderSettings settings, int frames, DateTime processStart, bool game)
    {
        if (game) FirstFrame.Run(settings);
        using var window = new BenchWindow(settings);
        using var ours = game
            ? EngineStack.Game(settings, new SystemClock())
            : EngineStack.Stack(settings, new SystemClock());
        string start;
        if (game)
        {
            var (boardOpen, level) = GameRun.Start(ours);
            start = $"game scene, level {level}: the board takes taps {boardOpen.TotalMilliseconds:F0} ms after its load (fly-in included)";
        }
        else
        {
            BenchWindow.Frame(ours.Draw);
            start = $"stack scene: first frame drawn {(DateTime.Now - processStart).TotalMilliseconds:F0} ms after process start";
        }
        using var bare = new BareStack(ours.Pivot, Camera.Main!);

        // The bare stack carries on turning from wherever ours stopped, so both draw the same range of views.
        long last = 0, blockStart = 0, bareSpent = 0;
        void Bare()
        {
            long start = Stopwatch.GetTimestamp();
            if (blockStart == 0) blockStart = start;
            bare.Draw(ours.TurnDegrees + StackScene.TurnSpeed * (float)Stopwatch.GetElapsedTime(blockStart).TotalSeconds);
            bareSpent += Stopwatch.GetTimestamp() - start;
        }
        Sample(ours.Draw, WarmUpFrames, null, ref last);
        Sample(Bare, WarmUpFrames, null, ref last);
        bareSpent = 0;

        var ourFrames = new FrameSamples("ours", frames);
        var bareFrames = new FrameSamples("bare", frames);
        ours.ResetSpent();
        long allocated = 0;
        int perRound = Math.Max(1, frames / Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Sample(ours.Draw, perRound, ourFrames, ref last);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            blockStart = 0;
            Sample(Bare, perRound, bareFrames, ref last);
        }

        var (update, world, ui) = ours.Spent(ourFrames.Count);
        double rebuild = RebuildCost(ours);
        double ourMedian = ourFrames.Median(), bareMedian = bareFrames.Median();
        Console.WriteLine($"window: {BenchWindow.Width} x {BenchWindow.Height}, MSAA 4x {(settings.Antialiasing ? "on" : "off")}, " +
                          $"resting cubes merged {(settings.MergeResting ? "on" : "off")}, {bare.CubeCount} cubes");
        Console.WriteLine($"ours: median {ourMedian:F2} ms, 90th percentile {ourFrames.Percentile(0.9):F2} ms over {ourFrames.Count} frames " +
                          $"(CPU per frame: engine update {update:F3} ms, 3D pass {world:F3} ms, UI pass {ui:F3} ms; " +
                          $"{(double)allocated / ourFrames.Count:F0} bytes allocated per frame)");
        Console.WriteLine($"a frame in which one cube starts to move (stack mesh rebuilt without it): 3D pass {rebuild:F3} ms CPU");
        Console.WriteLine($"bare: median {bareMedian:F2} ms, 90th percentile {bareFrames.Percentile(0.9):F2} ms over {bareFrames.Count} frames " +
                          $"(CPU per frame: 3D pass {bareSpent * 1000.0 / Stopwatch.Frequency / bareFrames.Count:F3} ms)");
        Console.WriteLine(start);
        Console.WriteLine($"peak resident memory: {ProcessMemory.PeakResidentMiB():F1} MiB");
        Console.WriteLine($"frame-time ratio: {ourMedian / bareMedian:F3}");
    }

    /// <summary>The 3D pass of a frame in which a cube starts to move, after the first such frame (which also compiles code).</summary>
    private static double RebuildCost(EngineStack ours)
    {
        var costs = new FrameSamples("rebuild", 5);
        for (int i = 0; i < 6; i++)
        {
            ours.NudgeCube();
            ours.ResetSpent();
            BenchWindow.Frame(ours.Draw);
            if (i > 0) costs.Add(ours.Spent(1).World);
            for (int rest = 0; rest <= RenderTracker.RestFrames; rest++) BenchWindow.Frame(ours.Draw);
        }
        return costs.Median();
    }

    /// <summary>Draws <paramref name="count"/> frames, timing each from the end of the one before.</summary>
    private static void Sample(Action draw, int count, FrameSamples? into, ref long last)
    {
        last = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            BenchWindow.Frame(draw);
            long now = Stopwatch.GetTimestamp();
            into?.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }
    }
}
