using Tundrel.Benchmarks;
using Tundrel.Desktop;
using Tundrel.Desktop.Host;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.FrameTime;

/// <summary>
/// The game scene rebuilt again and again on the largest board, drawn by the real renderers on a stepped clock:
/// every rebuild must give back what the last one made, so the native resources alive (and the resident memory)
/// are the same before and after.
/// </summary>
internal static class SceneRebuilds
{
    /// <summary>Long enough for the board's fly-in to end and for the meshes of cubes that moved in it to be freed.</summary>
    private const float SettleSeconds = 6f;

    /// <returns>Whether the counts before and after agree.</returns>
    public static bool Run(RenderSettings settings, int rebuilds)
    {
        // The allocator set as the game sets it at start.
        FreedMemory.Configure();
        using var window = new BenchWindow(settings);
        var clock = new ManualClock();
        using var game = EngineStack.Game(settings, clock);
        game.Play(clock, 1f);
        // Past the first start a load builds the board at once, without the home panel.
        GameManager.is_first = false;
        int level = GameRun.LargestLevel();
        Prefs.SetInt(LevelLoading.LevelKey, level);

        Rebuild(game, clock);
        game.Play(clock, SettleSeconds);
        var before = NativeResources.Counts;
        var memoryBefore = Memory();
        var started = DateTime.Now;
        for (int i = 0; i < rebuilds; i++) Rebuild(game, clock);
        var spent = DateTime.Now - started;
        game.Play(clock, SettleSeconds);
        var after = NativeResources.Counts;
        var memoryAfter = Memory();

        Console.WriteLine($"game scene on level {level} rebuilt {rebuilds} times ({spent.TotalMilliseconds / rebuilds:F1} ms each, three frames drawn per rebuild)");
        Console.WriteLine($"native resources alive before: {before}");
        Console.WriteLine($"native resources alive after:  {after}");
        Console.WriteLine($"after a full collection and the allocator's free pages given back: resident {memoryBefore.Resident:F1} MiB before, " +
                          $"{memoryAfter.Resident:F1} MiB after; managed heap live {memoryBefore.Live:F1} MiB before, {memoryAfter.Live:F1} MiB after");
        Console.WriteLine($"native resources alive: {(before == after ? "equal" : "NOT equal")}");
        return before == after;
    }

    /// <summary>What is still held once garbage is collected and freed pages are handed back, in MiB.</summary>
    private static (double Resident, double Live) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        FreedMemory.GiveBack();
        return (ProcessMemory.ResidentMiB(Environment.ProcessId), GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0));
    }

    private static void Rebuild(EngineStack game, ManualClock clock)
    {
        SceneManager.LoadScene(GameManager.GameScene);
        game.Play(clock, 3 / 60f);
    }
}
