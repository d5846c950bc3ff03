using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Demo;

using Text = Tundrel.Platform.Text;

/// <summary>Small builders the demo scenes share for their UI objects.</summary>
internal static class DemoUi
{
    public static GameObject UiObject(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        return go;
    }

    public static GameObject Label(Transform parent, string name, string text, int size, Color color)
    {
        var go = UiObject(name, parent);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return go;
    }

    /// <summary>Centres the element horizontally, pinned at the top (anchor 1) or bottom (anchor 0) of its parent.</summary>
    public static void Place(GameObject go, float anchorY, float y, float width, float height)
    {
        var rect = go.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, anchorY);
        rect.AnchoredPosition = new Vector2(0f, y);
        rect.SizeDelta = new Vector2(width, height);
    }
}
