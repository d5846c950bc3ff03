using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The cash-out bar "CashOutView", under the game's top bar: the Gold coin (where reward bursts fly, with a shine
/// sweeping over it) and the Diamond gem at the ends with their balances, and below them the PayPal, Amazon and
/// daily sign-in buttons.
/// </summary>
internal static class CashOutViewLayout
{
    private const float BalanceRow = 40f, ButtonRow = -42f;
    private static readonly Vector2 ButtonSize = new(204f, 76f), MarkSize = new(44f, 44f);

    public static GameObject Build(Transform root, CashOutInstance wallet)
    {
        var bar = UiParts.Create(CashOutLayerTemplate.CashOutViewName, root, typeof(Image));
        UiParts.Picture(bar, "CashOut/BarBg");
        UiParts.Place(bar, 0.5f, 1f, new Vector2(0f, -250f), new Vector2(680f, 190f));
        var view = bar.AddComponent<CashOutView>();
        var t = bar.Transform;

        var gold = Icon(t, "GoldIcon", CashOutCurrency.Currency_PayPal, -270f);
        var diamond = Icon(t, "DiamondIcon", CashOutCurrency.Currency_Amazon, 270f);
        wallet.Icons = [gold.Transform, diamond.Transform];
        var shineArea = UiParts.Create("Shine", gold.Transform, typeof(RectMask));
        UiParts.Stretch(shineArea);
        ScreenParts.Picture(shineArea.Transform, "Light", "CashOut/Light", Vector2.Zero).AddComponent<CurrencyLight>();

        view._usdText = BalanceLabel(t, "GoldBalance", -215f, TextAlignment.MiddleLeft);
        view._amazonText = BalanceLabel(t, "DiamondBalance", 215f, TextAlignment.MiddleRight);

        view._paypalBtn = CashOutParts.MarkedButton(t, "PaypalButton", "CashOut/BtnBlue", new Vector2(-216f, ButtonRow), ButtonSize, "PayPal",
            "CashOut/PayBadge", MarkSize, 28);
        view._amazonBtn = CashOutParts.MarkedButton(t, "AmazonButton", "CashOut/BtnOrange", new Vector2(0f, ButtonRow), ButtonSize, "Amazon",
            "CashOut/GiftBadge", MarkSize, 28);
        view._signBtn = CashOutParts.PictureButton(t, "SignButton", "CashOut/BtnGreen", new Vector2(216f, ButtonRow), ButtonSize, "Sign in", 28);
        bar.SetActive(false);
        return bar;
    }

    private static GameObject Icon(Transform bar, string name, string currency, float x)
        => CashOutParts.Picture(bar, name, CashOutParts.CoinPicture(currency), new Vector2(x, BalanceRow), new Vector2(76f, 76f));

    /// <summary>A balance beside its icon, growing towards the middle of the bar.</summary>
    private static Text BalanceLabel(Transform bar, string name, float x, TextAlignment alignment)
    {
        var label = UiParts.Label(bar, name, "", 34, ScreenParts.Caption);
        label.Alignment = alignment;
        UiParts.Place(label.GameObject, 0.5f, 0.5f, new Vector2(x, BalanceRow), new Vector2(230f, 60f));
        label.RectTransform.Pivot = new Vector2(alignment == TextAlignment.MiddleLeft ? 0f : 1f, 0.5f);
        return label;
    }
}
