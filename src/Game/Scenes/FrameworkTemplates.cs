using Tundrel.Platform;

namespace Tundrel.Scenes;

/// <summary>
/// The framework's templates. The game registers them once at start-up; the start-up scene (and any scene that
/// can be loaded first) creates the persistent root, and copies made by later loads remove themselves.
/// </summary>
public static class FrameworkTemplates
{
    /// <summary>The persistent root with the tips overlay.</summary>
    public const string TundrelTool = "Prefabs/TundrelTool";

    /// <summary>The tips overlay alone, for a scene that wants its own.</summary>
    public const string TipsView = "Prefabs/TipsView";

    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterTemplate(TundrelTool, TundrelToolTemplate.Build);
        scenes.RegisterTemplate(TipsView, TipsViewTemplate.Build);
    }

    /// <summary>Copies the persistent root into the scene being built; a copy beyond the first removes itself.</summary>
    public static GameObject CreateTundrelTool() => EngineObject.Instantiate(Resources.Load<GameObject>(TundrelTool));
}
