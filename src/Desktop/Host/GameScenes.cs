using Tundrel.Desktop.Demo;
using Tundrel.Platform;
using Tundrel.Scenes;

namespace Tundrel.Desktop.Host;

/// <summary>Every scene the program can start with; the game's scenes join the demo here.</summary>
internal static class GameScenes
{
    public static void Register(SceneManagerView scenes)
    {
        TundrelScenes.Register(scenes);
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(LanguageDemoScene.Name, LanguageDemoScene.Build);
    }
}
