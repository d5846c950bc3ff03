using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Scenes;

/// <summary>
/// The look the game screens share: their colours, full-screen panels, cards, round picture buttons with a
/// caption, and captions that the canvas's language tool fills from the language table by their name.
/// </summary>
internal static class ScreenParts
{
    public static readonly Color Ink = new(0.18f, 0.2f, 0.31f);
    public static readonly Color Caption = new(1f, 1f, 1f);
    public static readonly Color CaptionShade = new(0.08f, 0.1f, 0.22f, 0.55f);

    /// <summary>The dim behind the home, skin and success screens: a deep blue that keeps white captions readable.</summary>
    public static readonly Color Dim = new(0.12f, 0.2f, 0.46f);

    /// <summary>A panel covering the whole canvas; it draws nothing itself and lets the pointer through.</summary>
    public static GameObject FullPanel(Transform canvas, string name)
    {
        var panel = UiParts.Create(name, canvas);
        UiParts.Stretch(panel);
        return panel;
    }

    /// <summary>A full-screen dim that keeps taps off what lies behind it.</summary>
    public static GameObject DimLayer(Transform parent, string name, float opacity = 0.78f)
    {
        var dim = UiParts.Create(name, parent, typeof(Image));
        UiParts.Stretch(dim);
        dim.GetComponent<Image>().Color = Dim.WithAlpha(opacity);
        return dim;
    }

    /// <summary>A picture of the resources at its own size, centred at <paramref name="position"/> from the parent's centre.</summary>
    public static GameObject Picture(Transform parent, string name, string path, Vector2 position)
    {
        var go = UiParts.Create(name, parent, typeof(Image));
        UiParts.Picture(go, path);
        UiParts.Place(go, 0.5f, 0.5f, position, go.RectTransform.SizeDelta);
        go.GetComponent<Image>().RaycastTarget = false;
        return go;
    }

    /// <summary>
    /// A card picture centred on <paramref name="panel"/>, with the caption of <paramref name="titleKey"/> in its
    /// title band and a close button at the band's right end.
    /// </summary>
    public static GameObject TitledCard(Transform panel, string picture, string titleKey, Action onClose)
    {
        var card = Picture(panel, "Card", picture, Vector2.Zero);
        var size = card.RectTransform.SizeDelta;
        var title = KeyLabel(card.Transform, "Title", titleKey, 46, Ink);
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(size.X - 220f, 64f));
        // The card pictures draw their title band 82 pixels below the top edge.
        RoundButton(card.Transform, "CloseButton", "Panel/CloseBtn", new Vector2(size.X / 2f - 70f, size.Y / 2f - 82f), 80f, onClose);
        return card;
    }

    /// <summary>
    /// A round picture button drawn at <paramref name="size"/>, with the caption of <paramref name="captionKey"/>
    /// (none when null) below it; the button object is named <paramref name="name"/>.
    /// </summary>
    public static Button RoundButton(Transform parent, string name, string path, Vector2 position, float size, Action onClick,
        string captionKey = null, int captionSize = 36)
    {
        var go = UiParts.Create(name, parent, typeof(Image), typeof(Button));
        var image = UiParts.Picture(go, path);
        image.PreserveAspect = true;
        UiParts.Place(go, 0.5f, 0.5f, position, new Vector2(size, size));
        var button = go.GetComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (captionKey != null)
        {
            var caption = ShadedCaption(parent, name + "Caption", captionKey, captionSize);
            UiParts.Place(caption.GameObject, 0.5f, 0.5f, position - new Vector2(0f, size / 2f + captionSize * 0.9f), new Vector2(300f, captionSize * 2.2f));
        }
        return button;
    }

    /// <summary>
    /// An empty label named "<paramref name="name"/>-<paramref name="key"/>": the language tool of the canvas
    /// writes the key's text into it when the scene starts and whenever the language changes.
    /// </summary>
    public static Text KeyLabel(Transform parent, string name, string key, int size, Color colour)
        => UiParts.Label(parent, name + "-" + key, "", size, colour);

    /// <summary>A white keyed caption with a soft dark edge, for text over the dim or a coloured picture.</summary>
    public static Text ShadedCaption(Transform parent, string name, string key, int size)
        => Shaded(KeyLabel(parent, name, key, size, Caption));

    /// <summary>The label with a soft dark edge, so it reads over a coloured picture.</summary>
    public static Text Shaded(Text label)
    {
        var outline = label.GameObject.AddComponent<Outline>();
        outline.Color = CaptionShade;
        outline.Distance = new Vector2(1.5f, -2f);
        return label;
    }
}
