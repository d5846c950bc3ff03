using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The packet layer's common canvas, the manager's own object. Its first two children are the balance display's
/// Diamond and Gold pills below the game's top bar, where reward coins fly; then the packet entry button at the
/// right of the same band, hidden until the redeem service allows the layer, with its attention marker first and
/// its caption. The manager makes its screens under it.
/// </summary>
internal static class CommonCanvasTemplate
{
    public const string EntryButtonName = "PacketBtn";
    public const string EntryCaptionKey = "Free Gifts";
    public const string SignButtonName = "SignBtn", SignCaptionKey = "Sign in";

    /// <summary>
    /// The pills sit in the band between the game's top bar and the success screen's ribbon, and the entry and
    /// sign-in buttons at the right of the same band, which the board's framing keeps clear: none of them covers
    /// the stack, however wide, or what the game shows.
    /// </summary>
    private static readonly Vector2 PillSize = new(172f, 46f);
    private const float IconSize = 58f, PillY = -170f;

    public static GameObject Build()
    {
        var root = PacketLayerTemplates.LayerCanvas("CommonCanvas", PacketLayerTemplates.CommonSortingOrder);
        root.AddComponent<LanguageTool>();
        var display = root.AddComponent<ChangeBtnValue>();
        display.DiamondText = BalancePill(root.Transform, "DiamondBalance", "En/P1/Coin", 28f);
        display.GoldText = BalancePill(root.Transform, "GoldBalance", "En/P2/Coin", 28f + PillSize.X + 14f);

        var manager = root.AddComponent<DSDKManager>();
        manager.PacketBtn = EntryButton(root.Transform);
        manager.receiveTemplate = Resources.Load<GameObject>(PacketLayerTemplates.ReceiveView).GetComponent<ReceiveView>();
        manager.PacketTemplate = Resources.Load<GameObject>(PacketViewTemplate.Path);
        manager.signTemplate = Resources.Load<GameObject>(SignViewTemplate.Path);
        return root;
    }

    /// <summary>
    /// A dark pill at the top left with the currency's icon at its left end and the balance beside it. The pill's
    /// pivot is the icon's centre, so coins flying to the pill land on the icon.
    /// </summary>
    private static Text BalancePill(Transform root, string name, string icon, float left)
    {
        var pill = UiParts.Create(name, root, typeof(Image));
        var rect = pill.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(PillSize.Y / 2f / PillSize.X, 0.5f);
        rect.SizeDelta = PillSize;
        rect.AnchoredPosition = new Vector2(left + PillSize.Y / 2f, PillY);
        var backdrop = pill.GetComponent<Image>();
        backdrop.Color = ScreenParts.Ink.WithAlpha(0.72f);
        backdrop.CornerRadius = PillSize.Y / 2f;
        backdrop.RaycastTarget = false;

        var picture = ScreenParts.Picture(pill.Transform, "Icon", icon, Vector2.Zero);
        UiParts.Place(picture, 0f, 0.5f, new Vector2(PillSize.Y / 2f, 0f), new Vector2(IconSize, IconSize));
        picture.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var label = UiParts.Label(pill.Transform, "Num", "0", 26, ScreenParts.Caption);
        UiParts.Place(label.GameObject, 0f, 0.5f, new Vector2(PillSize.Y + 6f, 0f), new Vector2(PillSize.X - PillSize.Y - 18f, PillSize.Y));
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    /// <summary>
    /// The gift button at the right under the bar, with its marker and its caption; hidden until the service allows
    /// it. Its band layout places it, the sign-in button and both captions.
    /// </summary>
    private static GameObject EntryButton(Transform root)
    {
        var go = UiParts.Create(EntryButtonName, root, typeof(Image), typeof(Button));
        var image = UiParts.Picture(go, "Packet/EntryBtn");
        image.PreserveAspect = true;
        UiParts.Place(go, 1f, 1f, Vector2.Zero, Vector2.Zero);
        go.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var tap = go.AddComponent<AddBtn>();
        go.GetComponent<Button>().OnClick.AddListener(tap.OnClickPacketBtn);

        var marker = ScreenParts.Picture(go.Transform, "Marker", "Packet/Marker", Vector2.Zero);
        UiParts.Place(marker, 1f, 1f, new Vector2(-4f, -4f), marker.RectTransform.SizeDelta);
        marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var band = go.AddComponent<EntryBandLayout>();
        band.entry = go.RectTransform;
        band.entryMark = marker.RectTransform;
        band.entryCaption = Caption(go.Transform, EntryCaptionKey);
        (band.sign, band.signCaption, band.signMark) = SignButton(go.Transform);
        band.Apply(EntryBandLayout.Narrow);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The sign-in button beside the gift button, shown with it. It carries the layer's online counter, whose
    /// badge marks a reward waiting on the online track.
    /// </summary>
    private static (RectTransform Button, Text Caption, RectTransform Badge) SignButton(Transform entry)
    {
        var go = UiParts.Create(SignButtonName, entry, typeof(Image), typeof(Button));
        var image = UiParts.Picture(go, "Sign/EntryBtn");
        image.PreserveAspect = true;
        UiParts.Place(go, 0.5f, 0.5f, Vector2.Zero, Vector2.Zero);
        go.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var tap = go.AddComponent<AddBtn>();
        go.GetComponent<Button>().OnClick.AddListener(tap.OnClickSignBtn);

        var caption = Caption(go.Transform, SignCaptionKey);

        var counter = SignViewTemplate.CounterObject(go.Transform, out var badge);
        counter.AddComponent<OnlineOften>()._signTips = badge;
        return (go.RectTransform, caption, badge.RectTransform);
    }

    /// <summary>A caption left of its button, ending at the right; the band layout sizes it.</summary>
    private static Text Caption(Transform button, string key)
    {
        var caption = ScreenParts.ShadedCaption(button, "Caption", key, EntryBandLayout.Narrow.Font);
        UiParts.Place(caption.GameObject, 0f, 0.5f, new Vector2(-EntryBandLayout.CaptionGap, 0f), Vector2.Zero);
        caption.RectTransform.Pivot = new Vector2(1f, 0.5f);
        caption.Alignment = TextAlignment.MiddleRight;
        caption.LineSpacing = 0.85f;
        return caption;
    }
}
