namespace Tundrel.ToolUtil;

/// <summary>A plain object created once, under a lock, on first use; <see cref="Des"/> lets the next use make a fresh one.</summary>
public class SingletonNormal<T> where T : class, new()
{
    private static volatile T _instance;
    private static readonly object locker = new();

    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            lock (locker)
            {
                _instance ??= new T();
            }
            return _instance;
        }
    }

    public void Des() => _instance = null;
}
