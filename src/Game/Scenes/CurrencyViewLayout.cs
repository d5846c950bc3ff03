using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// A redeem screen ("PaypalView" or "AmazonView"): a tall card with the screen's title and close button, the
/// payout badge beside the balance, and a scrolling list whose first item is the template amount button (the
/// currency's amount card, the amount after a "$", the redeem caption and the hidden "Lock"), plus the screen's
/// hidden condition panel and account entry. In a right-to-left language the badge and the balance change sides,
/// and so do an amount's texts and button over its card's picture of that language.
/// </summary>
internal static class CurrencyViewLayout
{
    public const string ListName = "Currency1", ConditionSlotName = "CurrencyConditionView";

    private static readonly Vector2 ButtonSize = new(620f, 420f);

    public static CurrencyView Build(Transform root, string name, CurrencyView.CurrencyType type)
    {
        string currency = CurrencyView.CurrencyOf(type);
        bool gold = type == CurrencyView.CurrencyType.Currency_USD;
        string titleKey = gold ? "PayPal Cash" : "Amazon Gift Card";

        var form = CashOutParts.Form(root, name);
        var screen = form.AddComponent<CurrencyView>();
        screen._cashOutCurrency = type;

        var listObject = ScreenParts.FullPanel(form.Transform, ListName);
        var list = listObject.AddComponent<CurrencyTypeView>();
        screen._currency1 = list;
        var card = ScreenParts.Picture(listObject.Transform, "Card", "CashOut/ScreenCard", new Vector2(0f, -10f));
        var t = card.Transform;
        var title = CashOutParts.BandTitle(t, titleKey);
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(CashOutParts.TitleWidth(270f), 64f));
        list._closeBtn = CashOutParts.CloseButton(t, new Vector2(270f, 478f));
        PopupKeys.On(form, list._closeBtn);

        var badge = ScreenParts.Picture(t, "Badge", gold ? "CashOut/PayBadge" : "CashOut/GiftBadge", new Vector2(-200f, 350f));
        var balance = ScreenParts.KeyLabel(t, "BalanceCaption", "Balance", 30, ScreenParts.Ink.WithAlpha(0.7f));
        balance.Alignment = TextAlignment.MiddleLeft;
        UiParts.Place(balance.GameObject, 0.5f, 0.5f, new Vector2(70f, 385f), new Vector2(380f, 44f));
        screen._myCashText = UiParts.Label(t, "Cash", "", 52, ScreenParts.Ink);
        screen._myCashText.Alignment = TextAlignment.MiddleLeft;
        UiParts.Place(screen._myCashText.GameObject, 0.5f, 0.5f, new Vector2(70f, 330f), new Vector2(380f, 76f));
        card.AddComponent<RightToLeftMirror>().elements.AddRange([badge.RectTransform!, balance.RectTransform!, screen._myCashText.RectTransform!]);

        list._currencyBtn = Template(AmountList(t), currency, titleKey);

        screen._currency2 = CurrencyConditionLayout.Build(form.Transform, ConditionSlotName, titleKey);
        list._currencyCountDown = screen._currency2._currencyCountDown;
        screen._currencyLogin = CurrencyCashLayout.Build(form.Transform, gold);
        return screen;
    }

    /// <summary>The scrolling area; returns its content, which grows by one button step per amount from the top.</summary>
    private static Transform AmountList(Transform card)
        => UiParts.VerticalScroll(card, "Amounts", new Vector2(0f, -145f), new Vector2(640f, 770f), CurrencyTypeView.ButtonStep).Content!;

    /// <summary>The template amount button "0", centred in the first button step of the list.</summary>
    private static CurrencyBtn Template(Transform content, string currency, string captionKey)
    {
        var go = UiParts.Create("0", content, typeof(Image), typeof(Button));
        UiParts.Picture(go, "En/" + CurrencyPictureSet.Of(currency) + "Bg_001");
        UiParts.Place(go, 0.5f, 1f, new Vector2(0f, -CurrencyTypeView.ButtonStep / 2f), ButtonSize);
        go.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var button = go.AddComponent<CurrencyBtn>();
        button._currencyBtn = go.GetComponent<Button>();
        button._currencyBtn.OnClick.AddListener(button.Press);
        var t = go.Transform;

        button._moneyText = UiParts.Label(t, "Money", "", 90, ScreenParts.Caption);
        button._moneyText.Alignment = TextAlignment.MiddleLeft;
        button._moneyText.GameObject.AddComponent<Outline>().Color = ScreenParts.CaptionShade;
        UiParts.Place(button._moneyText.GameObject, 0.5f, 0.5f, new Vector2(-20f, 50f), new Vector2(310f, 150f));
        // The "$" stays before the amount in every language, at whichever side the amount stands.
        var sign = ScreenParts.ShadedCaption(t, "Sign", "$", 64);
        sign.Alignment = TextAlignment.MiddleRight;
        UiParts.Place(sign.GameObject, 0.5f, 0.5f, new Vector2(-175f, 50f), new Vector2(80f, 120f));
        sign.RectTransform!.Pivot = new Vector2(1f, 0.5f);
        var leading = go.AddComponent<LeadingSign>();
        (leading.amount, leading.sign) = (button._moneyText, sign.RectTransform);
        var caption = ScreenParts.ShadedCaption(t, "Caption", captionKey, 32);
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.ShrinkToFit = true;
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, new Vector2(-90f, -50f), new Vector2(360f, 50f));
        var redeem = CashOutParts.Picture(t, "Redeem", "CashOut/BtnGreen", new Vector2(-130f, -130f), new Vector2(260f, 80f));
        UiParts.Stretch(ScreenParts.ShadedCaption(redeem.Transform, "Caption", "Redeem", 32).GameObject, sides: 24f);
        // The card's picture of a right-to-left language has its emblem at the left, out of their way.
        go.AddComponent<RightToLeftMirror>().elements.AddRange([button._moneyText.RectTransform!, caption.RectTransform!, redeem.RectTransform!]);

        Lock(t);
        return button;
    }

    /// <summary>The overlay of a completed amount: a dim over the card, the padlock and its caption.</summary>
    private static void Lock(Transform button)
    {
        var overlay = UiParts.Create(CurrencyBtn.LockName, button, typeof(Image));
        UiParts.Place(overlay, 0.5f, 0.5f, new Vector2(0f, 3f), ButtonSize - new Vector2(34f, 40f));
        var image = overlay.GetComponent<Image>();
        image.Color = ScreenParts.Ink.WithAlpha(0.62f);
        image.CornerRadius = 34f;
        image.RaycastTarget = false;
        ScreenParts.Picture(overlay.Transform, "Padlock", "CashOut/Lock", new Vector2(0f, 30f));
        var done = ScreenParts.ShadedCaption(overlay.Transform, "Caption", "Completed", 40);
        UiParts.Place(done.GameObject, 0.5f, 0.5f, new Vector2(0f, -80f), new Vector2(500f, 60f));
        overlay.SetActive(false);
    }
}
