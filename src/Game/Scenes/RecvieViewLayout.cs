using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The reward popup "RecvieView": both balances at the top (where the coins fly), the turning rays, the title
/// ribbon, a card per currency with its payout badge, amount, multiplier badge, bonus button and claim buttons
/// (plain, or with the ad mark), the second card with an amount per currency, and two close buttons (the
/// "No, thanks" link and the round button) that the popup holds back for its first seconds.
/// </summary>
internal static class RecvieViewLayout
{
    private static readonly Vector2 CardCentre = new(0f, 90f);
    private static readonly Vector2 ClaimPosition = new(0f, -340f);

    public static RecvieView Build(Transform root)
    {
        var form = CashOutParts.Form(root, CashOutLayerTemplate.RecvieViewName);
        var popup = form.AddComponent<RecvieView>();
        var panel = form.Transform;

        var gold = CashOutParts.TopBalance(panel, CashOutCurrency.Currency_PayPal, -180f);
        var diamond = CashOutParts.TopBalance(panel, CashOutCurrency.Currency_Amazon, 180f);
        popup.MovePos = [gold.Coin, diamond.Coin];
        popup._usdText = gold.Amount;
        popup._amazonText = diamond.Amount;

        popup._light = CashOutParts.Picture(panel, "Light", "CashOut/Rays", CardCentre + new Vector2(0f, 60f), new Vector2(680f, 680f));
        popup._light.AddComponent<CashOutRibbon>();
        popup.Ribbons = [.. Enumerable.Range(1, 8).Select(i => Resources.Load<Sprite>("Imgs/Effects/Ribbon" + i))];

        var ribbon = ScreenParts.Picture(panel, "Ribbon", "Screens/Ribbon", new Vector2(0f, 430f));
        var title = ScreenParts.ShadedCaption(ribbon.Transform, "Title", "Congratulations!", 46);
        title.ShrinkToFit = true;
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(500f, 96f));

        var goldCard = MainCard(panel, "PayPalCard", "CashOut/PayBadge", "PayPal Cash", CashOutCurrency.Currency_Amazon);
        var diamondCard = MainCard(panel, "AmazonCard", "CashOut/GiftBadge", "Amazon Gift Card", CashOutCurrency.Currency_PayPal);
        popup._payPalRecvie = goldCard.Card;
        popup._AmazonRecvie = diamondCard.Card;
        popup._money = [goldCard.Amount, diamondCard.Amount];
        popup._allBtn = [goldCard.Bonus, diamondCard.Bonus];
        popup._redeemBtn = [goldCard.Plain, diamondCard.Plain, goldCard.Ad, diamondCard.Ad];

        SecondCard(panel, popup);

        var noThanks = UiParts.Create("NoThanks", panel, typeof(Image), typeof(Button));
        UiParts.Place(noThanks, 0.5f, 0.5f, CardCentre + ClaimPosition + new Vector2(0f, -120f), new Vector2(360f, 70f));
        noThanks.GetComponent<Image>().Color = Color.Clear;
        UiParts.Stretch(ScreenParts.ShadedCaption(noThanks.Transform, "Caption", "No, thanks", 34).GameObject);
        var corner = CashOutParts.CloseButton(panel, CardCentre + new Vector2(230f, 250f));
        popup._colseBtn = [noThanks.GetComponent<Button>(), corner];
        PopupKeys.On(form, popup._colseBtn);
        return popup;
    }

    private readonly record struct MainCardParts(GameObject Card, Text Amount, Button Bonus, Button Plain, Button Ad);

    /// <summary>One currency's card; its bonus button carries the coin of <paramref name="otherCurrency"/>, which it unlocks.</summary>
    private static MainCardParts MainCard(Transform panel, string name, string badge, string captionKey, string otherCurrency)
    {
        var card = ScreenParts.Picture(panel, name, "CashOut/RewardCard", CardCentre);
        var t = card.Transform;
        ScreenParts.Picture(t, "Badge", badge, new Vector2(0f, 160f));
        var caption = ScreenParts.KeyLabel(t, "Caption", captionKey, 36, ScreenParts.Ink);
        caption.ShrinkToFit = true;
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, new Vector2(0f, 60f), new Vector2(440f, 56f));
        var amount = AmountLabel(t, "Amount", new Vector2(0f, -30f));

        var bonus = CashOutParts.MarkedButton(t, "BonusButton", "CashOut/BtnOrange", new Vector2(0f, -170f), new Vector2(300f, 92f), "Bonus",
            CashOutParts.CoinPicture(otherCurrency), new Vector2(56f, 56f), 34);
        ScreenParts.Picture(bonus.Transform, "AD", "Skins/AD", new Vector2(120f, 32f));
        var plain = CashOutParts.PictureButton(t, "ClaimButton", "CashOut/BtnGreen", ClaimPosition, new Vector2(380f, 116f), "Claim");
        var ad = CashOutParts.AdButton(t, "AdClaimButton", ClaimPosition, "Claim");
        card.SetActive(false);
        return new MainCardParts(card, amount, bonus, plain, ad);
    }

    /// <summary>The second card: a title and an amount per currency, shown one at a time, with its two claim buttons.</summary>
    private static void SecondCard(Transform panel, RecvieView popup)
    {
        var card = ScreenParts.Picture(panel, "SecondCard", "CashOut/RewardCard", CardCentre);
        var t = card.Transform;
        var title = ScreenParts.KeyLabel(t, "Title", "Bonus", 48, ScreenParts.Ink);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 170f), new Vector2(440f, 70f));
        popup._allPPText = [.. new[] { CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_Amazon }.Select(currency =>
        {
            var amount = AmountLabel(t, currency + "Amount", new Vector2(40f, 10f));
            CashOutParts.Picture(amount.Transform, "Coin", CashOutParts.CoinPicture(currency), new Vector2(-230f, 0f), new Vector2(96f, 96f));
            return amount;
        })];
        popup._allRedeemBtn =
        [
            CashOutParts.PictureButton(t, "ClaimButton", "CashOut/BtnGreen", ClaimPosition, new Vector2(380f, 116f), "Claim"),
            CashOutParts.AdButton(t, "AdClaimButton", ClaimPosition, "Claim"),
        ];
        popup._allUI = card;
        card.SetActive(false);
    }

    /// <summary>A large amount with its hidden multiplier badge as first child, at the amount's top right.</summary>
    private static Text AmountLabel(Transform card, string name, Vector2 position)
    {
        var amount = UiParts.Label(card, name, "", 88, CashOutParts.CardInk);
        UiParts.Place(amount.GameObject, 0.5f, 0.5f, position, new Vector2(400f, 110f));
        var badge = ScreenParts.Picture(amount.Transform, "Multiplier", "CashOut/Multiplier", new Vector2(190f, 48f));
        var times = UiParts.Label(badge.Transform, "Times", "x2", 34, ScreenParts.Caption);
        times.GameObject.AddComponent<Outline>().Color = ScreenParts.CaptionShade;
        UiParts.Stretch(times.GameObject);
        badge.SetActive(false);
        return amount;
    }
}
