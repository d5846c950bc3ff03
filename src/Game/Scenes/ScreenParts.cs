using System.Numerics;
using Tundrel.Ad;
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

    /// <summary>The full panels' own backdrop: the dim as it shows over the bright board, made opaque.</summary>
    public static readonly Color Backdrop = new(0.3f, 0.37f, 0.58f);

    /// <summary>The dim behind the home, skin and success screens: a deep blue that keeps white captions readable.</summary>
    public static readonly Color Dim = new(0.12f, 0.2f, 0.46f);

    /// <summary>A panel covering the whole canvas; it draws nothing itself and lets the pointer through.</summary>
    public static GameObject FullPanel(Transform canvas, string name)
    {
        var panel = UiParts.Create(name, canvas);
        UiParts.Stretch(panel);
        return panel;
    }

    /// <summary>
    /// A panel covering the whole canvas with its own opaque backdrop, which keeps taps off the board: it looks
    /// the same whether or not the dimming mask is shown behind it.
    /// </summary>
    public static GameObject BackdropPanel(Transform canvas, string name)
    {
        var panel = UiParts.Create(name, canvas, typeof(Image));
        UiParts.Stretch(panel);
        panel.GetComponent<Image>().Color = Backdrop;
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

    private static readonly Color[] ConfettiColours =
    [
        new(0.95f, 0.3f, 0.35f), new(0.2f, 0.6f, 0.95f), new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.45f), new(0.7f, 0.4f, 0.9f),
    ];

    /// <summary>
    /// A confetti popper drawn among the screens (over what is built before it, under what comes after), placed
    /// at <paramref name="anchor"/> of <paramref name="parent"/>, shooting up and leaning <paramref name="lean"/>
    /// degrees to the left (negative: to the right) in a cone of <paramref name="spread"/> degrees. Speeds and
    /// sizes are in canvas units, so it looks the same on every screen.
    /// </summary>
    public static ParticleEmitter Confetti(Transform parent, string name, Vector2 anchor, float lean, float spread, int pieces, float speed)
    {
        var go = UiParts.Create(name, parent, typeof(ParticleGraphic), typeof(ParticleEmitter));
        UiParts.Place(go, anchor.X, anchor.Y, Vector2.Zero, Vector2.Zero);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
        var emitter = go.GetComponent<ParticleEmitter>();
        emitter.LocalSpace = true;
        emitter.BurstCount = pieces;
        emitter.MinSpeed = speed * 0.65f;
        emitter.MaxSpeed = speed;
        emitter.SpreadAngle = spread;
        // Strong drag and weak gravity: the pieces shoot out, stop, then flutter down slowly.
        emitter.Drag = 0.12f;
        emitter.Gravity = new Vector3(0f, -500f, 0f);
        emitter.MinLifetime = 2.4f;
        emitter.MaxLifetime = 3.4f;
        emitter.MinSize = 16f;
        emitter.MaxSize = 28f;
        emitter.Colors = ConfettiColours;
        return emitter;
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

    /// <summary>The group of a notice's line and button, which the banner keeps in its place.</summary>
    public const string NoticeName = "Notice";

    /// <summary>
    /// A hidden notice over the dim: one line of <paramref name="messageKey"/>, <paramref name="messageHeight"/> tall,
    /// and below it the one round button that leads on, captioned <paramref name="captionKey"/>.
    /// </summary>
    public static GameObject Notice(Transform canvas, string name, string messageKey, float messageHeight,
        string buttonName, string buttonPicture, Action onClick, string captionKey)
    {
        var screen = DimLayer(canvas, name);
        // About the screen's middle, tall enough for the longest line at its top and the button's caption at its bottom.
        var group = UiParts.Create(NoticeName, screen.Transform);
        UiParts.Place(group, 0.5f, 0.5f, Vector2.Zero, new Vector2(720f, 560f));
        var message = ShadedCaption(group.Transform, "Message", messageKey, 40);
        UiParts.Place(message.GameObject, 0.5f, 0.5f, new Vector2(0f, 120f), new Vector2(680f, messageHeight));
        RoundButton(group.Transform, buttonName, buttonPicture, new Vector2(0f, -120f), 150f, onClick, captionKey, 38);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A bar's fill: the picture stretched over its track, filled from the left, empty until its owner sets it.</summary>
    public static Image LeftFill(Transform track, string name, string path)
    {
        var go = UiParts.Create(name, track, typeof(Image));
        var fill = UiParts.Picture(go, path);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        UiParts.Stretch(go);
        return fill;
    }

    /// <summary>An empty image for a star of a result, centred at <paramref name="position"/>; the result sets its picture.</summary>
    public static Image StarSlot(Transform parent, string name, Vector2 position, float size)
    {
        var star = UiParts.Create(name, parent, typeof(Image));
        UiParts.Place(star, 0.5f, 0.5f, position, new Vector2(size, size));
        var image = star.GetComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Room the card pictures leave round the card for its shadow: the card a player sees is this much smaller on every side.</summary>
    public const float CardShadow = 20f;

    /// <summary>An empty rectangle over the card a player sees on <paramref name="card"/>, its picture's shadow left out.</summary>
    public static RectTransform CardBody(Transform card)
    {
        var body = UiParts.Create("Body", card);
        UiParts.Stretch(body, CardShadow, CardShadow);
        return body.RectTransform;
    }

    /// <summary>
    /// How far below the screen's middle the middle of the room between the balances' band under the top bar and the
    /// banner's strip lies: the tall cards and the success result stand there, so neither covers them, banner or not.
    /// </summary>
    public const float ClearMiddleDrop = (GameScreen.BoardTop - AdSimulatorTemplate.BannerHeight) / 2f;

    /// <summary>
    /// A card picture centred on <paramref name="panel"/> (lowered by <paramref name="drop"/>), with the caption of
    /// <paramref name="titleKey"/> in its title band and a close button at the band's right end.
    /// </summary>
    public static GameObject TitledCard(Transform panel, string picture, string titleKey, Action onClose, float drop = 0f)
    {
        var card = Picture(panel, "Card", picture, new Vector2(0f, -drop));
        var size = card.RectTransform.SizeDelta;
        var title = KeyLabel(card.Transform, "Title", titleKey, 46, Ink);
        // The band holds one line; a longer title draws smaller instead of wrapping over the card's edge.
        title.ShrinkToFit = true;
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(size.X - 220f, 64f));
        // The card pictures draw their title band 82 pixels below the top edge.
        RoundButton(card.Transform, "CloseButton", "Panel/CloseBtn", new Vector2(size.X / 2f - 70f, size.Y / 2f - 82f), 80f, onClose);
        return card;
    }

    /// <summary>
    /// A round picture button drawn at <paramref name="size"/>, with the caption of <paramref name="captionKey"/>
    /// (none when null) below it on one line in a box <paramref name="captionWidth"/> wide; the button object is named <paramref name="name"/>.
    /// </summary>
    public static Button RoundButton(Transform parent, string name, string path, Vector2 position, float size, Action onClick,
        string captionKey = null, int captionSize = 36, float captionWidth = 300f)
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
            // One line: a second one would stand up into the button's picture.
            caption.ShrinkToFit = true;
            UiParts.Place(caption.GameObject, 0.5f, 0.5f, position - new Vector2(0f, size / 2f + captionSize * 0.9f), new Vector2(captionWidth, captionSize * 2.2f));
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
    public static Text ShadedCaption(Transform parent, string name, string key, int size) => Shaded(KeyLabel(parent, name, key, size, Caption));

    /// <summary>Gives <paramref name="label"/> the soft dark edge of the captions over the dim.</summary>
    public static Text Shaded(Text label)
    {
        var outline = label.GameObject.AddComponent<Outline>();
        outline.Color = CaptionShade;
        outline.Distance = new Vector2(1.5f, -2f);
        return label;
    }
}
