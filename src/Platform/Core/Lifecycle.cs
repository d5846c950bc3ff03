namespace Tundrel.Platform;

/// <summary>
/// The rules that run awake, enable and disable as components are added, objects are shown or hidden and
/// components are switched. Inside a build (a scene, a template, an instantiate) hooks wait for the build to end.
/// </summary>
internal static class Lifecycle
{
    public static void OnComponentAdded(Component c)
    {
        var engine = Engine.Current;
        c.OnAttached(engine);
        // Template components never wake or update; only their copies do.
        if (!c.gameObject.scene.IsLive) return;
        if (c is Behaviour b) engine.Objects.Register(b);
        if (engine.Scenes.IsBuilding) engine.Scenes.QueueForAwake(c);
        else if (c.gameObject.activeInHierarchy) Awaken(c);
    }

    /// <summary>Awake once, then enable at once if the component is enabled and its object still active.</summary>
    public static void Awaken(Component c)
    {
        if (c.awoken || c.destroyed) return;
        c.awoken = true;
        c.EngineAwake();
        if (c is not Behaviour b) return;
        var engine = Engine.Current;
        engine.RunHook(b, static x => x.Awake(), "Awake");
        if (b.IsActiveAndEnabled) engine.RunHook(b, static x => x.OnEnable(), "OnEnable");
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (!b.awoken || b.destroyed || !b.gameObject.activeInHierarchy) return;
        var engine = Engine.Current;
        if (engine.Scenes.IsBuilding) return;
        if (b.Enabled) engine.RunHook(b, static x => x.OnEnable(), "OnEnable");
        else engine.RunHook(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the hooks of what changed.</summary>
    public static void RefreshActive(GameObject go)
    {
        bool parentActive = go.Transform.parent is Transform p ? p.gameObject.activeInHierarchy : go.scene.IsLive;
        bool now = go.ActiveSelf && parentActive;
        if (now == go.activeInHierarchy) return;

        var changed = new List<GameObject>();
        SetSubtree(go, now, changed);
        var engine = Engine.Current;
        if (engine.Scenes.IsBuilding && now) return;

        foreach (var obj in changed)
        {
            if (obj.destroyed || obj.activeInHierarchy != now) continue;
            var components = obj.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (obj.activeInHierarchy != now) break;
                var c = components[i];
                if (now)
                {
                    if (!c.awoken) Awaken(c);
                    else if (c is Behaviour b && b.Enabled) engine.RunHook(b, static x => x.OnEnable(), "OnEnable");
                }
                else if (c is Behaviour b && b.awoken && b.Enabled)
                {
                    engine.Steps.StopAll(b);
                    engine.RunHook(b, static x => x.OnDisable(), "OnDisable");
                }
            }
        }
    }

    private static void SetSubtree(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = go.ActiveSelf && parentActive;
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;
        changed.Add(go);
        foreach (var child in go.Transform.children) SetSubtree(child.gameObject, now, changed);
    }

    /// <summary>Sets active-in-hierarchy for a freshly built tree without running hooks.</summary>
    public static void RecomputeActive(GameObject go)
    {
        bool parentActive = go.Transform.parent is Transform p ? p.gameObject.activeInHierarchy : go.scene.IsLive;
        go.activeInHierarchy = go.ActiveSelf && parentActive;
        foreach (var child in go.Transform.children) RecomputeActive(child.gameObject);
    }
}
