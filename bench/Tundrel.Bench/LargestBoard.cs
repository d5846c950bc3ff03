using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Bench;

/// <summary>The shipped level with the most cubes, in the game scene of a headless game.</summary>
internal static class LargestBoard
{
    public static readonly int Level = Enumerable.Range(LevelLoading.FirstLevel, LevelLoading.LastLevel)
        .MaxBy(n => LevelCubes.Measure(LevelFile.Load(n)).Count);

    /// <summary>A headless game with the game's scenes, set to open the largest board at once when the game scene loads.</summary>
    public static HeadlessGame NewGame()
    {
        var game = new HeadlessGame(resourceRoot: ResourceFolder.Find());
        TundrelScenes.Register(game.Scenes);
        Prefs.SetInt(LevelLoading.LevelKey, Level);
        // Past the first start, a load builds the board at once.
        GameManager.is_first = false;
        return game;
    }
}
