using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Which UI elements lie under a screen point, topmost first.</summary>
internal static class UIRaycast
{
    /// <summary>
    /// Fills <paramref name="results"/> with the raycast-target graphics under the point, topmost first:
    /// the draw order read backwards, skipping points cut away by a clipping ancestor.
    /// </summary>
    public static void Raycast(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var items = Engine.Current.Ui.RaycastItems;
        UiDrawOrder.Collect(items);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var (_, graphic, clip) = items[i];
            if (!graphic.RaycastTarget) continue;
            if (clip is Rect c && !c.Contains(screenPoint)) continue;
            var rect = (RectTransform)graphic.Transform;
            if (Canvas.LocalPointUnder(rect, screenPoint, out var local) && rect.Rect.Contains(local)) results.Add(graphic);
        }
        items.Clear();
    }
}
