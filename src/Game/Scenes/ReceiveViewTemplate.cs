using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The receive view, hidden until a reward is offered: a dim over everything, the title ribbon that drops in,
/// and a card with the reward's picture and its doubled mark, the amount, and the collect and ad buttons (one
/// shows at a time); below the card the way out without the reward. The card reaches up under the ribbon and
/// is wider than the success screen's ribbon, which shows through the half dim just below the title otherwise.
/// Its own language tool labels its captions, since the manager makes it long after the canvas has started.
/// </summary>
internal static class ReceiveViewTemplate
{
    public const string CentreName = "ReceiveIcon";

    private static readonly Color Amount = new(0.16f, 0.42f, 0.82f);

    /// <summary>A deep ink rather than the screens' blue: over the success screen's own dim it keeps the card clear of what lies behind.</summary>
    private static readonly Color Dim = new(0.03f, 0.04f, 0.1f);
    private static readonly Vector2 ClaimSize = new(400f, 112f);

    /// <summary>
    /// The card's middle; its picture (740 × 780 with its shadow) reaches up to 440, under the ribbon that drops to
    /// 470, and out to 348 either side, past the success screen's ribbon at 380 (680 wide).
    /// </summary>
    private const float CardY = 72f;

    /// <summary>Where the reward picture, the amount and the claim buttons stand on the card.</summary>
    private const float CentreY = 90f, AmountY = -90f, ClaimY = -230f;

    public static GameObject Build()
    {
        var root = ScreenParts.FullPanel(null, "ReceiveView");
        root.AddComponent<LanguageTool>();
        var view = root.AddComponent<ReceiveView>();

        var dim = UiParts.Create("Bg", root.Transform, typeof(Image));
        UiParts.Stretch(dim);
        view._bgAmin = dim.GetComponent<Image>();
        view._bgAmin.Color = Dim.WithAlpha(0f);

        var card = ScreenParts.Picture(root.Transform, "Card", "Packet/ReceiveCard", new Vector2(0f, CardY));
        ScreenParts.Picture(card.Transform, "Rays", "CashOut/Rays", new Vector2(0f, CentreY));
        var centre = ScreenParts.Picture(card.Transform, CentreName, "En/P1/" + CentreName, new Vector2(0f, CentreY));
        view._centreLogo = centre.GetComponent<Image>();
        view._multipleImg = ScreenParts.Picture(centre.Transform, "Double", "Packet/Double", new Vector2(96f, 84f));

        view._moneyText = UiParts.Label(card.Transform, "Amount", "", 76, Amount);
        UiParts.Place(view._moneyText.GameObject, 0.5f, 0.5f, new Vector2(0f, AmountY), new Vector2(520f, 100f));

        view._getBtn = ClaimButton(card.Transform, ReceiveView.GetBtnName, "Collect");
        view._adGetBtn = ClaimButton(card.Transform, ReceiveView.AdGetBtnName, "Watch Ad");
        view._closeBtn = CloseButton(root.Transform);
        PopupKeys.On(root, view._closeBtn);

        var title = ScreenParts.Picture(root.Transform, "Logo", "Screens/Ribbon", new Vector2(0f, 470f));
        var caption = ScreenParts.ShadedCaption(title.Transform, "Title", "Congratulations!", 46);
        caption.ShrinkToFit = true;
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(580f, 96f));
        view._logo = title.Transform;

        root.SetActive(false);
        return root;
    }

    /// <summary>A pill button of the card; its picture is looked up by its name when the view opens.</summary>
    private static Button ClaimButton(Transform card, string name, string captionKey)
    {
        var go = UiParts.Create(name, card, typeof(Image), typeof(Button));
        UiParts.Picture(go, "En/P1/" + name);
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(0f, ClaimY), ClaimSize);
        var caption = ScreenParts.ShadedCaption(go.Transform, "Caption", captionKey, 40);
        // The ad button's left end carries its video mark.
        UiParts.Stretch(caption.GameObject, sides: 24f);
        if (name == ReceiveView.AdGetBtnName) caption.RectTransform.OffsetMin = new Vector2(96f, 0f);
        go.SetActive(false);
        return go.GetComponent<Button>();
    }

    /// <summary>The way out without the reward: a quiet dark pill below the card, over whatever the screen behind shows there.</summary>
    private static Button CloseButton(Transform root)
    {
        var go = UiParts.Create(ReceiveView.CloseBtnName, root, typeof(Image), typeof(Button));
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(0f, -466f), new Vector2(320f, 64f));
        var backdrop = go.GetComponent<Image>();
        backdrop.Color = ScreenParts.Ink.WithAlpha(0.9f);
        backdrop.CornerRadius = 32f;
        var caption = ScreenParts.ShadedCaption(go.Transform, "Caption", "No, thanks", 32);
        UiParts.Stretch(caption.GameObject, sides: 16f);
        go.SetActive(false);
        return go.GetComponent<Button>();
    }
}
