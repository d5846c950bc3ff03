using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.FrameTime;

/// <summary>
/// Pictures of the game's screens as a player meets them, on a stepped clock: the home panel, settings, skins,
/// a small and the largest board in play, and the success screen.
/// </summary>
internal static class ScreenTour
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);

    public static void Run(RenderSettings settings, string folder)
    {
        var clock = new ManualClock();
        using var game = EngineStack.Game(settings, clock, Path.Combine(AppContext.BaseDirectory, "resources"));
        TundrelScenes.Register(game.Engine.SceneManager);
        GameManager.is_first = true;
        game.Engine.SceneManager.LoadSceneNow(StartScene.Name);
        Play(game, clock, 1.5f);
        Shot(game, folder, "home.png");

        UIManager.instance.Setting_Show();
        Play(game, clock, 0.8f);
        Shot(game, folder, "settings.png");
        UIManager.instance.Setting_Close();
        Play(game, clock, 0.8f);
        UIManager.instance.Skin_Show();
        Play(game, clock, 0.8f);
        Shot(game, folder, "skins.png");
        UIManager.instance.Skin_close();
        Play(game, clock, 0.8f);

        GameManager.is_first = false;
        Board(game, clock, level: 3);
        Shot(game, folder, "board-small.png");
        Board(game, clock, Enumerable.Range(LevelLoading.FirstLevel, LevelLoading.LastLevel)
            .MaxBy(n => LevelCubes.Measure(LevelFile.Load(n)).Count));
        Shot(game, folder, "board-largest.png");

        Board(game, clock, level: 4);
        while (DataManager.instance.cells.Any(cell => cell.Cube_id_inner != Cell_.Empty))
            ExitPath.FindLeaving().OnPointerClick(null!);
        Play(game, clock, 2.2f);
        Shot(game, folder, "success.png");
    }

    /// <summary>Loads the game scene on <paramref name="level"/> and plays until its board takes taps.</summary>
    internal static void Board(EngineStack game, ManualClock clock, int level)
    {
        Prefs.SetInt(LevelLoading.LevelKey, level);
        SceneManager.LoadScene(GameManager.GameScene);
        Play(game, clock, 0.1f);
        Play(game, clock, MapManager.instance.Max_delay + MapManager.Settle_time + 0.2f);
    }

    internal static void Play(EngineStack game, ManualClock clock, float seconds)
    {
        for (float t = 0; t < seconds; t += (float)Frame.TotalSeconds)
        {
            clock.Advance(Frame);
            BenchWindow.Frame(game.Draw);
        }
    }

    private static void Shot(EngineStack game, string folder, string name) => BenchWindow.Frame(game.Draw, Path.Combine(folder, name));
}
