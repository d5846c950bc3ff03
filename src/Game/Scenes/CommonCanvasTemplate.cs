using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The packet layer's common canvas, the manager's own object. Its first two children are the balance display's
/// Diamond and Gold pills below the game's top bar, where reward coins fly; then the packet entry button at the
/// right, hidden until the redeem service allows the layer, with its attention marker first and its caption. The
/// manager makes its screens under it.
/// </summary>
internal static class CommonCanvasTemplate
{
    public const string EntryButtonName = "PacketBtn";
    public const string EntryCaptionKey = "Free Gifts";
    public const string SignButtonName = "SignBtn", SignCaptionKey = "Sign in";

    /// <summary>
    /// The pills sit in the band between the game's top bar and the success screen's ribbon, and the entry button at
    /// the right beside the success screen's star, so neither covers what the game shows.
    /// </summary>
    private static readonly Vector2 PillSize = new(172f, 46f);
    private const float IconSize = 58f, PillY = -170f;
    private static readonly Vector2 EntryPosition = new(-80f, 170f), EntrySize = new(116f, 116f);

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

    /// <summary>The gift button at the right, above the middle, with its marker and its caption; hidden until the service allows it.</summary>
    private static GameObject EntryButton(Transform root)
    {
        var go = UiParts.Create(EntryButtonName, root, typeof(Image), typeof(Button));
        var image = UiParts.Picture(go, "Packet/EntryBtn");
        image.PreserveAspect = true;
        UiParts.Place(go, 1f, 0.5f, EntryPosition, EntrySize);
        go.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var tap = go.AddComponent<AddBtn>();
        go.GetComponent<Button>().OnClick.AddListener(tap.OnClickPacketBtn);

        var marker = ScreenParts.Picture(go.Transform, "Marker", "Packet/Marker", Vector2.Zero);
        UiParts.Place(marker, 1f, 1f, new Vector2(-4f, -4f), marker.RectTransform.SizeDelta);
        marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var caption = ScreenParts.ShadedCaption(go.Transform, "Caption", EntryCaptionKey, 26);
        UiParts.Place(caption.GameObject, 0.5f, 0f, new Vector2(0f, -2f), new Vector2(150f, 40f));
        caption.RectTransform.Pivot = new Vector2(0.5f, 1f);
        SignButton(go.Transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The sign-in button below the gift button, shown with it. It carries the layer's online counter, whose
    /// badge marks a reward waiting on the online track.
    /// </summary>
    private static void SignButton(Transform entry)
    {
        var go = UiParts.Create(SignButtonName, entry, typeof(Image), typeof(Button));
        var image = UiParts.Picture(go, "Sign/EntryBtn");
        image.PreserveAspect = true;
        UiParts.Place(go, 0.5f, 0f, new Vector2(0f, -170f), EntrySize);
        go.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var tap = go.AddComponent<AddBtn>();
        go.GetComponent<Button>().OnClick.AddListener(tap.OnClickSignBtn);

        var caption = ScreenParts.ShadedCaption(go.Transform, "Caption", SignCaptionKey, 26);
        UiParts.Place(caption.GameObject, 0.5f, 0f, new Vector2(0f, -2f), new Vector2(150f, 40f));
        caption.RectTransform.Pivot = new Vector2(0.5f, 1f);

        var counter = SignViewTemplate.CounterObject(go.Transform, out var badge);
        counter.AddComponent<OnlineOften>()._signTips = badge;
    }
}
