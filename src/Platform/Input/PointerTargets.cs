namespace Tundrel.Platform;

/// <summary>Finds which objects of a hit's parent chain take which pointer events.</summary>
internal static class PointerTargets
{
    public static PointerHandlerKind KindsOf(Component c)
    {
        if (!Receives(c)) return PointerHandlerKind.None;
        var kinds = PointerHandlerKind.None;
        if (c is IPointerDownHandler) kinds |= PointerHandlerKind.Down;
        if (c is IPointerUpHandler) kinds |= PointerHandlerKind.Up;
        if (c is IPointerClickHandler) kinds |= PointerHandlerKind.Click;
        if (c is IBeginDragHandler) kinds |= PointerHandlerKind.BeginDrag;
        if (c is IDragHandler) kinds |= PointerHandlerKind.Drag;
        if (c is IEndDragHandler) kinds |= PointerHandlerKind.EndDrag;
        if (c is IScrollHandler) kinds |= PointerHandlerKind.Scroll;
        return kinds;
    }

    /// <summary>Live, and enabled if it is a behaviour, on an object active in the hierarchy.</summary>
    public static bool Receives(Component c)
        => !c.destroyed && c.gameObject.activeInHierarchy && (c is not Behaviour b || b.Enabled);

    /// <summary>Every kind handled on the object or any of its ancestors.</summary>
    public static PointerHandlerKind KindsOfChain(GameObject hit)
    {
        var kinds = PointerHandlerKind.None;
        for (var t = hit.Transform; t is not null; t = t.parent) kinds |= KindsOn(t.gameObject);
        return kinds;
    }

    /// <summary>The first object, from the hit up through its parents, with a component taking <paramref name="kind"/>.</summary>
    public static GameObject? FindUp(GameObject? hit, PointerHandlerKind kind)
    {
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.parent)
            if ((KindsOn(t.gameObject) & kind) != 0) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Walks the hits, topmost first, for one kind of event: a hit whose chain takes the kind is chosen; a hit
    /// whose chain takes only other pointer events lets the walk go on; a hit whose chain takes none blocks it.
    /// </summary>
    public static GameObject? ChooseHit(List<GameObject> hits, PointerHandlerKind kind)
    {
        foreach (var hit in hits)
        {
            var kinds = KindsOfChain(hit);
            if ((kinds & kind) != 0) return hit;
            if (kinds == PointerHandlerKind.None) return null;
        }
        return null;
    }

    private static PointerHandlerKind KindsOn(GameObject go)
    {
        if (go.destroyed || !go.activeInHierarchy) return PointerHandlerKind.None;
        var kinds = PointerHandlerKind.None;
        var components = go.components;
        for (int i = 0; i < components.Count; i++) kinds |= KindsOf(components[i]);
        return kinds;
    }
}
