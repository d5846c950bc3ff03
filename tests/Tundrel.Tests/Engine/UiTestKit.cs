using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Tests.Engine;

/// <summary>Small builders for UI tests: canvases, placed elements, pointer events, raycasts.</summary>
internal static class UiTestKit
{
    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI object under <paramref name="parent"/>, centre-anchored with its lower-left corner at <paramref name="min"/>.</summary>
    public static T Place<T>(string name, Component parent, Vector2 min, Vector2 size) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(T));
        var rect = go.RectTransform!;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min;
        rect.SizeDelta = size;
        return go.GetComponent<T>()!;
    }

    public static PointerEventData Pointer(Vector2 position) => new() { Position = position, PressPosition = position };

    public static List<Graphic> Hits(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        UIRaycast.Raycast(screenPoint, hits);
        return hits;
    }

    public static string Names(IEnumerable<Component> components) => string.Join(",", components.Select(c => c.Name));

    /// <summary>Clicks whatever the raycast finds on top, the way the pointer would.</summary>
    public static void ClickAt(Vector2 screenPoint)
    {
        var top = Hits(screenPoint).FirstOrDefault() ?? throw new InvalidOperationException($"Nothing under {screenPoint}");
        var handler = top.GetComponentInParent<IPointerClickHandler>() ?? throw new InvalidOperationException($"'{top.Name}' does not take clicks");
        handler.OnPointerClick(Pointer(screenPoint));
    }
}
