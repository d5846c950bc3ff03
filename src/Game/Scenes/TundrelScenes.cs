/*
 * Hands the scene manager the board, framework and packet templates through their own Register
 * methods, then four scenes as name and builder pairs.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>The game's scenes and templates, registered once at start-up.</summary>
public static class TundrelScenes
{
    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        BoardTemplates.Register(scenes);
        FrameworkTemplates.Register(scenes);
        PacketLayerTemplates.Register(scenes);
        CashOutLayerTemplate.Register(scenes);
        PacketViewTemplate.Register(scenes);
        // Builders are passed as methods, not called, so no scene is built by this method itself.
        scenes.Register(StartScene.Name, StartScene.Build);
        scenes.Register(GameManager.GameScene, GameScene.Build);
        scenes.Register(LevelCreateScene.Name, LevelCreateScene.Build);
        scenes.Register(CashOutShowcaseScene.Name, CashOutShowcaseScene.Build);
    }
}
