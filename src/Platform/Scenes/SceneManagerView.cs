namespace Tundrel.Platform;

/// <summary>The public face of scene loading and templates, on one engine.</summary>
public sealed class SceneManagerView
{
    private readonly SceneRegistry scenes;

    internal SceneManagerView(SceneRegistry scenes) => this.scenes = scenes;

    public Scene ActiveScene => scenes.Active;
    public IReadOnlyList<string> SceneNames => scenes.Names;

    /// <summary>Registers a scene builder; the build index is the order of registration.</summary>
    public int Register(string name, Action<Scene> build) => scenes.Register(name, build);

    /// <summary>Registers a template ("prefab") under a resource path such as "Prefabs/CommonCanvas".</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => scenes.RegisterTemplate(path, build);

    public GameObject? LoadTemplate(string path) => scenes.LoadTemplate(path);

    /// <summary>Takes effect at the end of the current frame.</summary>
    public void LoadScene(string name) => scenes.RequestLoad(name);

    public void LoadScene(int buildIndex) => scenes.RequestLoad(buildIndex);

    /// <summary>Builds a scene at once; for start-up, before the first frame.</summary>
    public void LoadSceneNow(string name) => scenes.LoadNow(name);

    /// <summary>Builds objects with their awake and enable held back until <paramref name="build"/> returns.</summary>
    public void Build(Action build) => scenes.RunBuild(scenes.CreationScene, build);
}
