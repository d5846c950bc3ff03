namespace Tundrel.Platform;

/// <summary>A part of a game object. Liveness follows the owner: a component dies with its object.</summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;
    internal bool awoken;

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;
    public RectTransform? RectTransform => gameObject.Transform as RectTransform;

    public string Name
    {
        get => gameObject.Name;
        set => gameObject.Name = value;
    }

    public string Tag
    {
        get => gameObject.Tag;
        set => gameObject.Tag = value;
    }

    public bool CompareTag(string tag) => gameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called when the component joins an object (engine components register with their subsystem here).</summary>
    internal virtual void OnAttached(Engine engine) { }

    /// <summary>Called once when the object first becomes active (engine components use it for their own set-up).</summary>
    internal virtual void EngineAwake() { }

    /// <summary>Called when the component is torn down, after the destroy hook.</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>Gives a fresh copy made by <see cref="Cloner"/> its own engine state.</summary>
    internal virtual void ResetEngineState()
    {
        awoken = false;
        destroyed = false;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => destroyed ? "null" : $"{gameObject.Name} ({GetType().Name})";
}
