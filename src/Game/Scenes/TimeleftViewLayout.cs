/*
 * Builds the wait screen's object tree under the given root and hands the parts that change to the
 * TimeleftView component on the form. Body, card and captions are nested in that order, so moving
 * the body carries everything visible with it. The count-down, offer and balance labels start
 * empty, and their text has to be written through the component's fields.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The PayPal wait screen "TimeleftView": a card that slides in with the PayPal title, its close button, the
/// stopwatch over the count-down, the offer to redeem at once from the first Gold amount, the Gold balance and
/// the redeem button.
/// </summary>
internal static class TimeleftViewLayout
{
    public static TimeleftView Build(Transform root)
    {
        var form = CashOutParts.Form(root, CashOutLayerTemplate.TimeleftViewName);
        var screen = form.AddComponent<TimeleftView>();

        var body = UiParts.Create("All", form.Transform);
        UiParts.Place(body, 0.5f, 0.5f, Vector2.Zero, new Vector2(640f, 860f));
        screen._all = body.Transform;
        var card = ScreenParts.Picture(body.Transform, "Card", "CashOut/WaitCard", Vector2.Zero);
        var t = card.Transform;
        var title = CashOutParts.BandTitle(t, "PayPal Cash");
        // Hung by its top edge, 52 below the card's top. The 250 passed for the width is the close
        // button's x below, so change both together.
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(CashOutParts.TitleWidth(250f), 64f));
        screen._closeBtn = CashOutParts.CloseButton(t, new Vector2(250f, 348f));
        // Needs the close button to exist already, so it follows the assignment above.
        PopupKeys.On(form, screen._closeBtn);

        ScreenParts.Picture(t, "Stopwatch", "CashOut/Stopwatch", new Vector2(0f, 200f));
        var caption = ScreenParts.KeyLabel(t, "TimeCaption", "Time left", 32, ScreenParts.Ink.WithAlpha(0.7f));
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, new Vector2(0f, 70f), new Vector2(520f, 48f));
        screen._nowTime = UiParts.Label(t, "NowTime", "", 68, CashOutParts.CardInk);
        UiParts.Place(screen._nowTime.GameObject, 0.5f, 0.5f, new Vector2(0f, 5f), new Vector2(560f, 90f));
        screen._moneyText = UiParts.Label(t, "Offer", "", 30, ScreenParts.Ink);
        UiParts.Place(screen._moneyText.GameObject, 0.5f, 0.5f, new Vector2(0f, -95f), new Vector2(540f, 100f));

        var balance = ScreenParts.KeyLabel(t, "BalanceCaption", "Balance", 28, ScreenParts.Ink.WithAlpha(0.7f));
        UiParts.Place(balance.GameObject, 0.5f, 0.5f, new Vector2(0f, -180f), new Vector2(520f, 44f));
        screen._myCashText = UiParts.Label(t, "Cash", "", 48, ScreenParts.Ink);
        UiParts.Place(screen._myCashText.GameObject, 0.5f, 0.5f, new Vector2(0f, -228f), new Vector2(520f, 64f));
        // Centred at -330 and 116 tall, it spans -272 to -388: 12 below the balance box, which
        // ends at -260, and 42 above the body's lower edge at -430.
        screen._exchangeBtn = CashOutParts.PictureButton(t, "ExchangeButton", "CashOut/BtnGreen", new Vector2(0f, -330f), new Vector2(380f, 116f), "Redeem Now");
        return screen;
    }
}
