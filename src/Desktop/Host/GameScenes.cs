using Tundrel.Desktop.Demo;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Desktop.Host;

/// <summary>Every scene the program can start with; the game's scenes join the demo here.</summary>
internal static class GameScenes
{
    /// <summary>The scenes <see cref="Register"/> registers, known before any engine exists so the command line can check a name.</summary>
    public static readonly string[] Names =
        [StartScene.Name, GameManager.GameScene, LevelCreateScene.Name, CashOutShowcaseScene.Name, DemoScene.Name, LanguageDemoScene.Name];

    public static void Register(SceneManagerView scenes)
    {
        TundrelScenes.Register(scenes);
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(LanguageDemoScene.Name, LanguageDemoScene.Build);
    }
}
