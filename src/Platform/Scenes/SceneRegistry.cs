namespace Tundrel.Platform;

/// <summary>
/// Scene builders by name and build index, the active and persistent scenes, the template store, and the
/// build scope inside which awake and enable wait until the whole tree exists.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly Engine engine;
    private readonly List<(string Name, Action<Scene> Build)> builders = new();
    private readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly List<Component> awakeQueue = new();
    private readonly Stack<Scene> buildTargets = new();
    private int buildDepth;
    private int? pendingLoad;

    public SceneRegistry(Engine engine)
    {
        this.engine = engine;
        Active = new Scene("Untitled", -1, isLive: true);
        Persistent = new Scene("DontDestroyOnLoad", -1, isLive: true);
        TemplateStore = new Scene("Templates", -1, isLive: false);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public Scene TemplateStore { get; }
    public bool IsBuilding => buildDepth > 0;

    /// <summary>A scene was asked for and is built at the end of this frame.</summary>
    public bool LoadPending => pendingLoad is not null;
    public IReadOnlyList<string> Names => builders.Select(b => b.Name).ToArray();

    /// <summary>New objects go into the scene being built, else into the active scene.</summary>
    public Scene CreationScene => buildTargets.Count > 0 ? buildTargets.Peek() : Active;

    public IEnumerable<Scene> LiveScenes()
    {
        yield return Active;
        yield return Persistent;
    }

    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice");
        builders.Add((name, build));
        return builders.Count - 1;
    }

    public void RegisterTemplate(string path, Func<GameObject> build)
    {
        templateBuilders[path] = build;
        templates.Remove(path);
    }

    public bool HasTemplate(string path) => templateBuilders.ContainsKey(path);

    /// <summary>The template tree for a resource path, built once on first use; null when none is registered.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var cached) && !cached.destroyed) return cached;
        if (!templateBuilders.TryGetValue(path, out var build)) return null;
        buildTargets.Push(TemplateStore);
        buildDepth++;
        GameObject root;
        try { root = build(); }
        finally
        {
            buildDepth--;
            buildTargets.Pop();
        }
        templates[path] = root;
        return root;
    }

    public int IndexOf(string name) => builders.FindIndex(b => b.Name == name);

    public void RequestLoad(string name)
    {
        int index = IndexOf(name);
        if (index < 0) { engine.Log.Error($"Scene '{name}' is not registered"); return; }
        pendingLoad = index;
    }

    public void RequestLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= builders.Count) { engine.Log.Error($"No scene has build index {buildIndex}"); return; }
        pendingLoad = buildIndex;
    }

    /// <summary>Builds the first scene at once, for start-up.</summary>
    public void LoadNow(string name)
    {
        RequestLoad(name);
        ApplyPendingLoad();
    }

    public void ApplyPendingLoad()
    {
        if (pendingLoad is not int index) return;
        pendingLoad = null;
        Load(index);
    }

    // Kept apart from the per-frame check: its closure would otherwise be allocated on every frame.
    private void Load(int index)
    {
        foreach (var root in Active.roots.ToArray()) engine.Destruction.TearDown(root);
        Active.roots.Clear();
        engine.Objects.CompactDestroyed();

        var (name, build) = builders[index];
        Active = new Scene(name, index, isLive: true);
        RunBuild(Active, () => build(Active));
    }

    /// <summary>Runs <paramref name="build"/> with lifecycle hooks held back until it returns.</summary>
    public void RunBuild(Scene target, Action build)
    {
        buildTargets.Push(target);
        BeginBuild();
        try { build(); }
        finally
        {
            buildTargets.Pop();
            EndBuild();
        }
    }

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake may create more objects; those wake as they are added, outside the build.
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var c = awakeQueue[i];
            if (!c.destroyed && c.gameObject.activeInHierarchy) Lifecycle.Awaken(c);
        }
        awakeQueue.Clear();
    }

    public void QueueForAwake(Component c) => awakeQueue.Add(c);

    public void MarkPersistent(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null || go.destroyed) return;
        if (go.Transform.parent is not null)
        {
            engine.Log.Warning($"'{go.Name}' is not a root object and cannot survive scene loads");
            return;
        }
        if (ReferenceEquals(go.scene, Persistent)) return;
        go.scene.roots.Remove(go);
        Persistent.roots.Add(go);
        SetScene(go, Persistent);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.Transform.children) SetScene(child.gameObject, scene);
    }

    public void UnloadAll()
    {
        foreach (var root in Active.roots.ToArray()) engine.Destruction.TearDown(root);
        foreach (var root in Persistent.roots.ToArray()) engine.Destruction.TearDown(root);
        Active.roots.Clear();
        Persistent.roots.Clear();
    }
}
