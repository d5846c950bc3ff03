using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.FrameTime;

/// <summary>Starts the real game the way a player meets it, then puts the largest shipped board in play, turning.</summary>
internal static class GameRun
{
    /// <summary>
    /// Draws frames from the start-up scene to the home panel (the first frame the player can act on), then loads
    /// the game scene with the level of the most cubes and draws until its board takes taps.
    /// </summary>
    public static (TimeSpan BoardOpen, int Level) Start(EngineStack ours)
    {
        while (GameManager.instance == null) BenchWindow.Frame(ours.Draw);
        BenchWindow.Frame(ours.Draw);

        int level = LargestLevel();
        Prefs.SetInt(LevelLoading.LevelKey, level);
        // Past the first start a load builds the board at once, without the home panel.
        GameManager.is_first = false;
        SceneManager.LoadScene(GameManager.GameScene);
        var loaded = DateTime.Now;
        do BenchWindow.Frame(ours.Draw); while (!BoardTakesTaps());
        var boardOpen = DateTime.Now - loaded;

        ours.Pivot = GameObject.Find(GameScene.BoardName)!.Transform;
        ours.Pivot.GameObject.AddComponent<Turntable>();
        return (boardOpen, level);
    }

    /// <summary>The shipped level with the most cubes.</summary>
    public static int LargestLevel() => Enumerable.Range(LevelLoading.FirstLevel, LevelLoading.LastLevel)
        .MaxBy(n => LevelCubes.Measure(LevelFile.Load(n)).Count);

    private static bool BoardTakesTaps()
    {
        var cubes = GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag);
        return cubes.Length > 0 && cubes.All(cube => cube.GetComponent<BoxCollider>() is { Enabled: true });
    }
}
