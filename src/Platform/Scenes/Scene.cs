namespace Tundrel.Platform;

/// <summary>A set of root objects. Live scenes run their objects; the template store never does.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex, bool isLive)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = isLive;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;
}
