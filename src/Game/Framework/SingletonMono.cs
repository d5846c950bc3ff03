using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// A component created on first use on its own object (named after the simple type name) that survives scene
/// loads. There is no search: a copy placed in a scene by hand is a different object.
/// </summary>
public class SingletonMono<T> : Behaviour where T : SingletonMono<T>, new()
{
    protected static T _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                var go = new GameObject(typeof(T).Name);
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<T>();
            }
            return _instance;
        }
    }
}
