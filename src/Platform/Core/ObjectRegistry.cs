namespace Tundrel.Platform;

/// <summary>
/// The live behaviours the frame's passes read, in update order (object creation order, then component order):
/// those with an update or late-update hook, and those not started yet, so a board of thousands of cells and
/// cubes without per-frame hooks costs the passes nothing. Plus lookups.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly Predicate<Behaviour> IsDestroyed = static b => b.destroyed;
    private static readonly Predicate<Behaviour> IsStartedOrDestroyed = static b => b.started || b.destroyed;
    private static readonly Comparison<Behaviour> ByOrder = static (a, b) => a.order.CompareTo(b.order);
    private static readonly Comparer<Behaviour> OrderComparer = Comparer<Behaviour>.Create(ByOrder);

    private readonly List<Behaviour> updating = new();
    private readonly List<Behaviour> unstarted = new();
    private readonly List<Behaviour> pending = new();
    private long nextId;
    private bool anyDestroyed;

    /// <summary>The behaviours with an update or late-update hook.</summary>
    public List<Behaviour> Updating => updating;

    /// <summary>The behaviours not started yet; <see cref="DropStarted"/> takes out those that have been.</summary>
    public List<Behaviour> Unstarted => unstarted;

    public long NextId() => ++nextId;

    public void Register(Behaviour b)
    {
        b.order = (b.gameObject.id << 16) | (uint)Math.Min(b.gameObject.components.Count, 0xFFFF);
        b.hooks = HookMasks.For(b.GetType());
        pending.Add(b);
    }

    public void MarkDestroyed() => anyDestroyed = true;

    /// <summary>Behaviours created during the last frame join the passes at the start of this one.</summary>
    public void MergePending()
    {
        if (pending.Count == 0) return;
        pending.Sort(ByOrder);
        foreach (var b in pending)
        {
            if (b.destroyed) continue;
            if ((b.hooks & (HookMask.Update | HookMask.LateUpdate)) != 0) InsertInOrder(updating, b);
            if (!b.started) InsertInOrder(unstarted, b);
        }
        pending.Clear();
    }

    private static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        if (list.Count == 0 || list[^1].order < b.order)
        {
            list.Add(b);
            return;
        }
        int index = list.BinarySearch(b, OrderComparer);
        list.Insert(index < 0 ? ~index : index, b);
    }

    public void DropStarted() => unstarted.RemoveAll(IsStartedOrDestroyed);

    public void CompactDestroyed()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        updating.RemoveAll(IsDestroyed);
        unstarted.RemoveAll(IsDestroyed);
        pending.RemoveAll(IsDestroyed);
    }

    public IEnumerable<GameObject> LiveRoots()
    {
        var scenes = Engine.Current.Scenes;
        foreach (var scene in scenes.LiveScenes())
            for (int i = 0; i < scene.roots.Count; i++)
                if (!scene.roots[i].destroyed) yield return scene.roots[i];
    }

    /// <summary>
    /// Every object of the live scenes, depth first (an object before its children, children first to last). Each
    /// object's children are read when the walk reaches them, after the object itself was handed out.
    /// </summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        // One stack for the walk rather than an iterator per level, so a walk costs the same at any depth.
        var pending = new Stack<GameObject>();
        foreach (var root in LiveRoots())
        {
            pending.Push(root);
            while (pending.Count > 0)
            {
                var go = pending.Pop();
                if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
                yield return go;
                var children = go.Transform.children;
                for (int i = children.Count - 1; i >= 0; i--) pending.Push(children[i].gameObject);
            }
        }
    }

    public GameObject? FindByPath(string path)
    {
        bool anchored = path.StartsWith('/');
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var go in AllObjects(includeInactive: false))
            if (go.Name == parts[^1] && MatchesUpwards(go, parts, anchored)) return go;
        return null;
    }

    private static bool MatchesUpwards(GameObject go, string[] parts, bool anchored)
    {
        var t = go.Transform;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (t is null || t.gameObject.Name != parts[i]) return false;
            if (i > 0) t = t.parent!;
            else if (anchored && t.parent is not null) return false;
        }
        return true;
    }

    public GameObject? FindWithTag(string tag) => AllObjects(false).FirstOrDefault(g => g.Tag == tag);

    public GameObject[] FindAllWithTag(string tag) => AllObjects(false).Where(g => g.Tag == tag).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null && (includeInactive || c is not Behaviour b || b.Enabled)) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (!c.destroyed && c is T t && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        return list;
    }
}
