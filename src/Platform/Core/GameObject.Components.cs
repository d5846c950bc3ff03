/*
 * Adds components to an object and looks them up on it, in its subtree or along its ancestors.
 * Adding links the component first and then hands it to Lifecycle, which may run its awake and
 * enable hooks before the call returns. The lookups scan the component list from the front, skip
 * destroyed entries and test by type, so a base class or interface matches too.
 */
namespace Tundrel.Platform;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        // The constructor already attached the transform that the Transform property holds; a
        // second would join the list without replacing it.
        if (type == typeof(RectTransform) || type == typeof(Transform))
            throw new ArgumentException("Choose the transform kind when the object is created", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        // Linking comes first because OnComponentAdded reads the component's object, and Register
        // builds the update order from the list count, which is 2 for the first component after
        // the transform.
        Attach(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.gameObject = this;
        components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when this returns false, despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its children depth-first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch is skipped.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            // Skips rather than stops, since an inactive object may have active ancestors.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
