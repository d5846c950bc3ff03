namespace Tundrel.Platform;

/// <summary>
/// Destroy is deferred to the end of the frame's update passes. Then, for the object and its subtree in
/// order (parent first, children first to last), disable runs on what was enabled and active, then destroy
/// on everything that woke; from then on the objects compare equal to null.
/// </summary>
internal sealed class DestructionQueue
{
    private readonly Engine engine;
    private readonly List<EngineObject> pending = new();
    private readonly HashSet<EngineObject> queued = new(ReferenceEqualityComparer.Instance);

    public DestructionQueue(Engine engine) => this.engine = engine;

    public void Request(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            engine.Calls.Add(null, () => Request(target, 0f), delay, 0f, realtime: false);
            return;
        }
        if (target is Transform t)
        {
            engine.Log.Error($"A transform cannot be destroyed on its own ('{t.gameObject.Name}'); destroy its object");
            return;
        }
        if (queued.Add(target)) pending.Add(target);
    }

    public void ProcessPending()
    {
        // Destroy hooks may destroy more; those go in the same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            switch (pending[i])
            {
                case GameObject go: TearDown(go); break;
                case Component c: TearDown(c); break;
            }
        }
        pending.Clear();
        queued.Clear();
    }

    public void TearDown(GameObject root)
    {
        if (root.destroyed) return;
        var subtree = new List<GameObject>();
        Collect(root, subtree);

        foreach (var go in subtree)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.components.ToArray())
                if (c is Behaviour b && b.awoken && b.Enabled && !b.destroyed)
                    engine.RunHook(b, static x => x.OnDisable(), "OnDisable");
        }
        foreach (var go in subtree)
        {
            foreach (var c in go.components.ToArray()) Finish(c);
            go.destroyed = true;
            go.activeInHierarchy = false;
        }

        if (root.Transform.parent is Transform parent) parent.children.Remove(root.Transform);
        else root.scene.roots.Remove(root);
        root.Transform.parent = null;
        engine.Objects.MarkDestroyed();
    }

    private void TearDown(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b && b.awoken && b.Enabled && b.gameObject.activeInHierarchy)
            engine.RunHook(b, static x => x.OnDisable(), "OnDisable");
        Finish(c);
        c.gameObject.components.Remove(c);
        engine.Objects.MarkDestroyed();
    }

    private void Finish(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.awoken) engine.RunHook(b, static x => x.OnDestroy(), "OnDestroy");
            engine.Steps.StopAll(b);
            engine.Calls.CancelAll(b);
        }
        c.EngineDestroy();
        c.destroyed = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.children) Collect(child.gameObject, into);
    }
}
