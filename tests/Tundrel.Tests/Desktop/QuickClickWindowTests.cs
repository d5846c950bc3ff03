using System.Diagnostics;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The program in a window of its own, clicked as a touchpad's tap clicks: press and release sent together, so
/// both fall within one frame. What the clicks did shows in the analytics events the game writes.
/// </summary>
public class QuickClickWindowTests
{
    private const int Width = 450, Height = 800;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_press_and_release_within_one_frame_sends_the_cube_off_and_presses_next()
    {
        var (cube, next) = WindowPointsOfLevelOne();
        using var data = new TempFolder();
        var events = Path.Combine(data.Path, "events.jsonl");
        using var game = StartGame(data.Path);
        using var pointer = XTestPointer.Open();

        // The level's start is reported once the fly-in is over and the cube takes taps.
        WaitFor(() => Logged(events, "C_Game_Level_Start", "1"), "level 1 to start");
        ClickAt(pointer, game, cube);
        WaitFor(() => Logged(events, "C_Game_Level_End", "1"), "the cube to leave and level 1 to end");

        // The success screen comes a second of game time after the win, which a busy machine may stretch: until
        // Next asks for its interstitial, each quick click is tried again a little later (on the empty board, a
        // click too early does nothing).
        var pressed = Stopwatch.StartNew();
        do ClickAt(pointer, game, next);
        while (!Within(TimeSpan.FromSeconds(1.5), () => Logged(events, "C_Ad_showAdAnyway", null)) && pressed.Elapsed < Patience);
        WaitFor(() => Logged(events, "C_Game_Level_Start", "2"), "Next to open level 2");
        Assert.False(game.HasExited, "the game quit");
    }

    /// <summary>Where the level's cube and, after the win, the Next button are, in window pixels (y down).</summary>
    private static (Vector2 Cube, Vector2 Next) WindowPointsOfLevelOne()
    {
        using var flow = new FlowGame(screenWidth: Width, screenHeight: Height);
        Prefs.SetInt(LevelLoading.LevelKey, 1);
        GameManager.is_first = false;
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Settle();
        var cube = flow.Game.ScreenPointOf(ExitPath.FindLeaving()!.GameObject);
        flow.ClearBoard();
        flow.Game.Advance(1.5f);
        var next = flow.Game.ScreenPointOf(GameObject.Find("NextButton")!);
        return (ToWindow(cube), ToWindow(next));
    }

    private static Vector2 ToWindow(Vector2 screenPoint) => new(MathF.Round(screenPoint.X), MathF.Round(Height - screenPoint.Y));

    /// <summary>The pointer rests on the point for a few frames first, as a player's does before tapping.</summary>
    private static void ClickAt(XTestPointer pointer, GameProcess game, Vector2 point)
    {
        // Looked up each time: the window is placed on the screen only after it first shows.
        var corner = pointer.FindWindow(game.Id, Width, Height) ?? throw new Xunit.Sdk.XunitException("the game has no window");
        pointer.MoveTo(corner + point);
        Thread.Sleep(200);
        pointer.QuickClick();
    }

    /// <summary>The game's process; stopped, if it still runs, when the test ends.</summary>
    private sealed class GameProcess(Process process) : IDisposable
    {
        public int Id => process.Id;
        public bool HasExited => process.HasExited;

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    private static GameProcess StartGame(string dataFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TundrelCubes.dll"), "--data-dir", dataFolder,
                     "--level", "1", "--ad-fill", "off", "--no-msaa", "--width", $"{Width}", "--height", $"{Height}", "--quit-after", "60" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Read and dropped, so a full pipe never stalls the game; its log file stays in the data folder.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new GameProcess(process);
    }

    /// <summary>Whether the game has written the analytics event, for the level if one is given.</summary>
    private static bool Logged(string events, string name, string? level) =>
        File.Exists(events) && File.ReadLines(events).Any(l => l.Contains($"\"event\":\"{name}\"")
            && (level is null || l.Contains($"\"levelID\":\"{level}\"")));

    private static bool Within(TimeSpan time, Func<bool> probe)
    {
        var clock = Stopwatch.StartNew();
        while (!probe())
        {
            if (clock.Elapsed > time) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private static void WaitFor(Func<bool> probe, string what)
    {
        if (!Within(Patience, probe)) throw new Xunit.Sdk.XunitException($"waited {Patience.TotalSeconds} s for {what}");
    }
}
