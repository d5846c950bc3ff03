namespace Tundrel.Platform;

/// <summary>A node of a scene: a name, a tag, a transform and an ordered list of components.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly long id;
    internal readonly List<Component> components = new(2);
    internal Scene scene;
    internal bool activeInHierarchy;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every ancestor active, and part of a loaded scene (templates never are).</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public Transform Transform { get; private set; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene Scene => scene;

    public GameObject(string name = "GameObject") : this(name, rect: false) { }

    /// <summary>Creates an object with the given components; a RectTransform among them makes it a UI object.</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name, rect: componentTypes.Contains(typeof(RectTransform)))
    {
        foreach (var type in componentTypes)
            if (type != typeof(RectTransform) && type != typeof(Transform)) AddComponent(type);
    }

    internal GameObject(string name, bool rect)
    {
        var engine = Engine.Current;
        Name = name;
        id = engine.Objects.NextId();
        scene = engine.Scenes.CreationScene;
        Transform = rect ? new RectTransform() : new Transform();
        Attach(Transform);
        scene.roots.Add(this);
        activeInHierarchy = scene.IsLive;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object; awake, enable and disable run for the subtree as its state changes.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || destroyed) return;
        ActiveSelf = value;
        Lifecycle.RefreshActive(this);
    }

    internal void SetActiveSelfQuietly(bool value) => ActiveSelf = value;

    public override string ToString() => destroyed ? "null" : Name;
}
