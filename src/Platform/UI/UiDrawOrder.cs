using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// The order in which UI graphics are drawn, bottom first: canvases by sorting order, and within a canvas
/// the depth-first order of the object tree (an object before its children, children first to last).
/// Pointer raycasts walk the same list from the top, so what is picked is what is seen on top.
/// </summary>
public static class UiDrawOrder
{
    /// <summary>Fills <paramref name="items"/> with every active, enabled graphic of every active canvas.</summary>
    public static void Collect(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        var canvases = Engine.Current.Ui.DrawCanvases;
        Engine.Current.Ui.CollectRootCanvases(canvases);
        foreach (var canvas in canvases)
        {
            canvas.Refresh();
            Walk(canvas, canvas.gameObject, null, items);
        }
    }

    private static void Walk(Canvas canvas, GameObject go, Rect? clip, List<UiDrawItem> items)
    {
        if (go.destroyed || !go.activeInHierarchy || go.Transform is not RectTransform rect) return;
        if (go.GetComponent<RectMask>() is RectMask mask && mask.Enabled)
            clip = Intersect(clip, ScreenRect(rect));
        foreach (var c in go.components)
            if (c is Graphic g && !g.destroyed && g.Enabled) items.Add(new UiDrawItem(canvas, g, g.Maskable ? clip : null));
        foreach (var child in rect.children) Walk(canvas, child.gameObject, clip, items);
    }

    /// <summary>The axis-aligned screen rectangle around the element, read as placed now.</summary>
    internal static Rect ScreenRect(RectTransform rect)
    {
        var r = rect.Rect;
        var m = rect.LocalToWorld;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        // The corners one by one rather than through GetWorldCorners, so a frame's walk allocates nothing.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(r.XMin, r.YMin), (r.XMin, r.YMax), (r.XMax, r.YMax), (r.XMax, r.YMin)])
        {
            var c = Vector3.Transform(new Vector3(x, y, 0f), m);
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        return Rect.MinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    private static Rect Intersect(Rect? outer, Rect inner)
    {
        if (outer is not Rect o) return inner;
        var min = Vector2.Max(o.Min, inner.Min);
        var max = Vector2.Max(min, Vector2.Min(o.Max, inner.Max));
        return Rect.MinMax(min, max);
    }
}
