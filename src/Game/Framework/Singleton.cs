using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// A component that exists once per scene: found among the loaded scenes, or created on a new object named after
/// the full type name. It dies with its scene; the next use finds or creates another.
/// </summary>
public class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    protected static T instance;

    public static T Instance
    {
        get
        {
            if (instance == null) instance = FindExactly();
            if (instance == null) instance = new GameObject(typeof(T).FullName).AddComponent<T>();
            return instance;
        }
    }

    /// <summary>True while a live instance is held; reading it never creates one. Writing has no effect.</summary>
    public static bool exists
    {
        get => instance != null;
        set { }
    }

    /// <summary>Destroys the held component (its object stays) and empties the slot.</summary>
    public static void RemoveInstance()
    {
        if (instance != null) Destroy(instance);
        instance = null;
    }

    private static T FindExactly()
    {
        foreach (var candidate in FindObjectsOfType<T>())
            if (candidate.GetType() == typeof(T)) return candidate;
        return null;
    }
}
