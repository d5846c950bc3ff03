using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The packet task view as the packet manager copies it under its canvas: a full-screen backdrop, the top bar
/// with the back button, the Diamond and Gold balances and the help button, the tabs of the three packet games,
/// their pages side by side behind a clipping window, and the hidden help panel. The pictures of the tabs,
/// cards and buttons come from the games' records when the view is initialised.
/// </summary>
public static class PacketViewTemplate
{
    public const string Path = "Prefabs/PacketView";

    /// <summary>The top bar's button that hides the view again.</summary>
    public const string BackButtonName = "BackBtn";

    /// <summary>The view's pictures as the template loads them (the view looks them up by language).</summary>
    public const string Pictures = "En/" + PacketView.PicturePrefix;

    private static readonly Color Backdrop = new(0.13f, 0.11f, 0.3f);
    private static readonly Color Pill = new(0.08f, 0.06f, 0.2f, 0.55f);

    private const float BackgroundWidth = 704f;

    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterTemplate(Path, Build);
    }

    public static GameObject Build()
    {
        var root = UiParts.Create("PacketView", null, typeof(Image));
        UiParts.Stretch(root);
        root.GetComponent<Image>().Color = Backdrop;
        var buttons = root.AddComponent<AddBtn>();
        var view = root.AddComponent<PacketView>();

        var background = UiParts.Create("Gamebg", root.Transform, typeof(Image));
        UiParts.Place(background, 0.5f, 0.5f, new Vector2(0f, -55f), new Vector2(BackgroundWidth, 1150f));
        view.Gamebg = Sliced(background);
        view.Gamebg.RaycastTarget = false;

        PopupKeys.On(root, TopBar(root.Transform, view));
        view.ChoseGameRect = Tabs(root.Transform);
        view.Content = Pages(root.Transform, view, buttons);
        view.INSTRUCTIONS = Help(root.Transform, view);
        // Last, so its captions are filled once everything above is in place.
        root.AddComponent<LanguageTool>();
        return root;
    }

    /// <summary>A picture drawn in nine parts, so its rounded corners keep their shape at any size.</summary>
    internal static Image Sliced(GameObject go)
    {
        var image = go.GetComponent<Image>();
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>The bar over the pages; its back button is the view's way out.</summary>
    private static Button TopBar(Transform root, PacketView view)
    {
        var bar = UiParts.Create("TopUI", root);
        UiParts.Place(bar, 0.5f, 0.5f, new Vector2(0f, 585f), new Vector2(700f, 100f));
        var back = ScreenParts.RoundButton(bar.Transform, BackButtonName, Pictures + "BackBtn", new Vector2(-300f, 0f), 88f, view.OnClickBackBtn);
        view.TopUI_diamondNum = Balance(bar.Transform, "Diamond", "En/P1/Coin", -105f);
        view.TopUI_coinNum = Balance(bar.Transform, "Gold", "En/P2/Coin", 135f);
        ScreenParts.RoundButton(bar.Transform, "HelpBtn", Pictures + "HelpBtn", new Vector2(300f, 0f), 88f, view.OnClickHelpBtn);
        return back;
    }

    /// <summary>A dark pill with the currency's picture at its left end and the balance beside it.</summary>
    private static Text Balance(Transform bar, string currency, string picture, float x)
    {
        var pill = UiParts.Create(currency + "Balance", bar, typeof(Image));
        UiParts.Place(pill, 0.5f, 0.5f, new Vector2(x, 0f), new Vector2(220f, 64f));
        var image = pill.GetComponent<Image>();
        image.Color = Pill;
        image.CornerRadius = 32f;
        image.RaycastTarget = false;
        var icon = ScreenParts.Picture(pill.Transform, "Icon", picture, new Vector2(-92f, 0f));
        icon.RectTransform.SizeDelta = new Vector2(76f, 76f);
        var amount = UiParts.Label(pill.Transform, "Num", "0", 32, Color.White);
        UiParts.Place(amount.GameObject, 0.5f, 0.5f, new Vector2(24f, 0f), new Vector2(150f, 56f));
        return amount;
    }

    /// <summary>One tab per packet game, named after it, each with its outline as first child; the chosen one grows.</summary>
    private static GameObject Tabs(Transform root)
    {
        var rect = UiParts.Create("ChoseGameRect", root);
        UiParts.Place(rect, 0.5f, 0.5f, new Vector2(0f, 390f), new Vector2(700f, 230f));
        for (int k = 0; k < PacketView.Games.Length; k++)
        {
            var tab = UiParts.Create(PacketView.Games[k], rect.Transform, typeof(Image));
            UiParts.Picture(tab, Pictures + PacketView.Games[k]).PreserveAspect = true;
            UiParts.Place(tab, 0.5f, 0.5f, new Vector2((k - 1) * 228f, 0f), new Vector2(170f, 230f));
            var outline = UiParts.Create("Outline", tab.Transform, typeof(Image));
            var glow = UiParts.Picture(outline, Pictures + "TabOutline");
            glow.PreserveAspect = true;
            glow.RaycastTarget = false;
            glow.Color = Color.White.WithAlpha(0f);
            UiParts.Stretch(outline);
        }
        return rect;
    }

    /// <summary>
    /// The pages 800 units apart under one parent, which slides behind a window as wide as the game's background:
    /// a wide screen shows the chosen page alone, not its neighbours beside the background.
    /// </summary>
    private static GameObject[] Pages(Transform root, PacketView view, AddBtn buttons)
    {
        var window = UiParts.Create("Content", root, typeof(RectMask));
        UiParts.Place(window, 0.5f, 0.5f, new Vector2(0f, -185f), new Vector2(BackgroundWidth, 890f));

        var pages = UiParts.Create("Pages", window.Transform);
        UiParts.Place(pages, 0.5f, 0.5f, new Vector2(-375f, 0f), new Vector2(0f, 0f));
        return [.. Enumerable.Range(0, PacketView.Games.Length).Select(k => PacketViewPage.Build(pages.Transform, k, view, buttons))];
    }

    /// <summary>The help panel: how an order goes, in three steps, over a dim that keeps taps off the view.</summary>
    private static GameObject Help(Transform root, PacketView view)
    {
        var panel = ScreenParts.DimLayer(root, "INSTRUCTIONS");
        var card = ScreenParts.TitledCard(panel.Transform, "Panel/PanelBg", "How to redeem", view.HideINSTRUCTIONS);
        PopupKeys.On(panel, card.Transform.Find("CloseButton").GetComponent<Button>());
        string[] steps =
        [
            "1. Enter your ID and redeem a gift with Diamonds.",
            "2. Watch ads before the countdown ends to activate the order.",
            "3. Activated orders are delivered within 15 working days.",
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            var step = ScreenParts.KeyLabel(card.Transform, "Step" + (i + 1), steps[i], 32, ScreenParts.Ink);
            step.Alignment = TextAlignment.MiddleLeft;
            UiParts.Place(step.GameObject, 0.5f, 0.5f, new Vector2(0f, 170f - i * 170f), new Vector2(520f, 150f));
        }
        panel.SetActive(false);
        return panel;
    }
}
