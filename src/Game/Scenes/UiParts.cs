using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Scenes;

/// <summary>Small helpers for template builders: UI objects placed under a parent, pictures from the resources.</summary>
public static class UiParts
{
    /// <summary>A UI object with <paramref name="components"/>, a child of <paramref name="parent"/> (a root when null).</summary>
    public static GameObject Create(string name, Transform parent, params Type[] components)
    {
        var go = new GameObject(name, [typeof(RectTransform), .. components]);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A centred label that lets the pointer through.</summary>
    public static Text Label(Transform parent, string name, string value, int size, Color colour)
    {
        var label = Create(name, parent, typeof(Text)).GetComponent<Text>();
        label.Value = value;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Anchors and pivots the element at one point of its parent, at an offset, with a size.</summary>
    public static void Place(GameObject go, float anchorX, float anchorY, Vector2 position, Vector2 size)
    {
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(anchorX, anchorY);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// A button drawn as a bar of <paramref name="colour"/> with fully rounded ends, placed as <see cref="Place"/>
    /// places it; the caller adds its caption.
    /// </summary>
    public static Button PillButton(Transform parent, string name, float anchorX, float anchorY, Vector2 position, Vector2 size,
        Color colour, Action onClick)
    {
        var go = Create(name, parent, typeof(Image), typeof(Button));
        Place(go, anchorX, anchorY, position, size);
        var image = go.GetComponent<Image>();
        image.Color = colour;
        image.CornerRadius = size.Y / 2f;
        var button = go.GetComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture of the resources (a path below "Imgs/" without extension), sized to its pixels.</summary>
    public static Image Picture(GameObject go, string path)
    {
        var image = go.GetComponent<Image>();
        if (image == null) image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("Imgs/" + path);
        image.SetNativeSize();
        return image;
    }

    /// <summary>
    /// A view placed as <see cref="Place"/> places it that scrolls its content up and down (wheel or drag) and
    /// clips it; the content hangs from the view's top, full width, <paramref name="contentHeight"/> tall.
    /// </summary>
    public static ScrollRect VerticalScroll(Transform parent, string name, Vector2 position, Vector2 size, float contentHeight)
    {
        var view = Create(name, parent, typeof(Image), typeof(RectMask), typeof(ScrollRect));
        Place(view, 0.5f, 0.5f, position, size);
        // Clear but a raycast target, so a drag between the buttons still scrolls.
        view.GetComponent<Image>().Color = Color.Clear;

        var content = Create("Content", view.Transform);
        var rect = content.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, contentHeight);

        var scroll = view.GetComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>Fills the parent's rectangle, less the margins at the sides and at the top and bottom.</summary>
    public static void Stretch(GameObject go, float sides = 0f, float topAndBottom = 0f)
    {
        var rect = go.RectTransform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(sides, topAndBottom);
        rect.OffsetMax = new Vector2(-sides, -topAndBottom);
    }
}
