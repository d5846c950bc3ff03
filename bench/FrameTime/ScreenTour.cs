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
    public static void Run(RenderSettings settings, string folder)
    {
        var clock = new ManualClock();
        using var game = EngineStack.Game(settings, clock);
        game.Play(clock, 1.5f);
        Shot(game, folder, "home.png");

        UIManager.instance.Setting_Show();
        game.Play(clock, 0.8f);
        Shot(game, folder, "settings.png");
        UIManager.instance.Setting_Close();
        game.Play(clock, 0.8f);
        UIManager.instance.Skin_Show();
        game.Play(clock, 0.8f);
        Shot(game, folder, "skins.png");
        UIManager.instance.Skin_close();
        game.Play(clock, 0.8f);

        GameManager.is_first = false;
        Board(game, clock, level: 3);
        Shot(game, folder, "board-small.png");
        Board(game, clock, GameRun.LargestLevel());
        Shot(game, folder, "board-largest.png");

        Board(game, clock, level: 4);
        while (DataManager.instance.cells.Any(cell => cell.Cube_id_inner != Cell_.Empty))
            ExitPath.FindLeaving().OnPointerClick(null!);
        game.Play(clock, 2.2f);
        Shot(game, folder, "success.png");
    }

    /// <summary>Loads the game scene on <paramref name="level"/> and plays until its board takes taps.</summary>
    internal static void Board(EngineStack game, ManualClock clock, int level)
    {
        Prefs.SetInt(LevelLoading.LevelKey, level);
        SceneManager.LoadScene(GameManager.GameScene);
        game.Play(clock, 0.1f);
        game.Play(clock, MapManager.instance.Max_delay + MapManager.Settle_time + 0.2f);
    }

    private static void Shot(EngineStack game, string folder, string name) => BenchWindow.Frame(game.Draw, Path.Combine(folder, name));
}
