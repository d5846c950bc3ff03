namespace Tundrel.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and converts to
/// false, so liveness reads as `if (x == null)`. A plain reference still exists: `?.` and `??` do not see
/// the death, so never use them for liveness.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True until the end of the frame in which the object was destroyed.</summary>
    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = a is null || a.destroyed;
        bool bDead = b is null || b.destroyed;
        if (aDead || bDead) return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys an object or component at the end of this frame (or after a delay in game seconds).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.destroyed) return;
        Engine.Current.Destruction.Request(target, delay);
    }

    /// <summary>Copies an object tree (a live object or a template). Awake and enable run before this returns.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent, worldPositionStays: false);
        var t = Cloner.RootOf(copy).Transform;
        t.Position = position;
        t.Rotation = rotation;
        return copy;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => Engine.Current.Scenes.MarkPersistent(target);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => Engine.Current.Objects.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => Engine.Current.Objects.FindObjectsOfType<T>(includeInactive);
}
