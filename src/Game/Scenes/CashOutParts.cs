using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The pieces the cash-out screens share: their form root over a dim (or a template panel made a form), picture buttons with a keyed caption,
/// the ad mark, the round close button, and a coin beside a balance. The screens' components bind the buttons.
/// </summary>
internal static class CashOutParts
{
    /// <summary>Dark text on the screens' pale cards.</summary>
    public static readonly Color CardInk = new(0.45f, 0.25f, 0.05f);

    /// <summary>The coin picture of a currency, by the game's picture sets.</summary>
    public static string CoinPicture(string currency) => "En/" + CurrencyPictureSet.Of(currency) + "Coin";

    /// <summary>
    /// A hidden screen of the layer over a dim that keeps taps off the game, counted as an open form while it
    /// shows; the counter goes first, so a screen that hides itself while showing is counted out again.
    /// </summary>
    public static GameObject Form(Transform root, string name)
    {
        var form = ScreenParts.DimLayer(root, name, opacity: FormDim);
        form.SetActive(false);
        form.AddComponent<CashOutFormCount>();
        return form;
    }

    /// <summary>
    /// Makes a hidden panel built on the standard template one of the layer's forms: its shade gets the forms' dim
    /// and it is counted while it shows.
    /// </summary>
    public static void CountAsForm(UITemplate panel)
    {
        panel.Transform.Find(UITemplateLayout.ShadeName).GetComponent<Image>().Color = ScreenParts.Dim.WithAlpha(FormDim);
        panel.GameObject.AddComponent<CashOutFormCount>();
    }

    // Darker than the game's panels: what lies behind a reward or a redeem screen must not compete with it.
    private const float FormDim = 0.9f;

    /// <summary>A picture stretched to <paramref name="size"/>, centred at <paramref name="position"/>; it lets the pointer through.</summary>
    public static GameObject Picture(Transform parent, string name, string path, Vector2 position, Vector2 size)
    {
        var go = ScreenParts.Picture(parent, name, path, position);
        go.RectTransform.SizeDelta = size;
        return go;
    }

    /// <summary>A picture button of <paramref name="size"/> with the shaded caption of <paramref name="captionKey"/> across it.</summary>
    public static Button PictureButton(Transform parent, string name, string path, Vector2 position, Vector2 size, string captionKey, int captionSize = 40)
    {
        var go = UiParts.Create(name, parent, typeof(Image), typeof(Button));
        UiParts.Picture(go, path);
        UiParts.Place(go, 0.5f, 0.5f, position, size);
        var caption = ScreenParts.ShadedCaption(go.Transform, "Caption", captionKey, captionSize);
        caption.ShrinkToFit = true;
        UiParts.Stretch(caption.GameObject, sides: size.Y * 0.2f);
        return go.GetComponent<Button>();
    }

    /// <summary>A picture button whose caption makes room on the left for a mark (the ad mark, a payout badge).</summary>
    public static Button MarkedButton(Transform parent, string name, string path, Vector2 position, Vector2 size, string captionKey,
        string markPath, Vector2 markSize, int captionSize = 40)
    {
        var button = PictureButton(parent, name, path, position, size, captionKey, captionSize);
        var caption = button.Transform.Find("Caption-" + captionKey).GameObject;
        float markLeft = size.Y * 0.3f;
        caption.RectTransform.OffsetMin = new Vector2(markLeft + markSize.X + 4f, 0f);
        caption.RectTransform.OffsetMax = new Vector2(-size.Y * 0.15f, 0f);
        var mark = Picture(button.Transform, "Mark", markPath, Vector2.Zero, markSize);
        mark.RectTransform.AnchorMin = mark.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        mark.RectTransform.AnchoredPosition = new Vector2(markLeft + markSize.X / 2f, 2f);
        return button;
    }

    /// <summary>
    /// A claim button after a rewarded ad: the orange button with the ad mark standing out of its top right corner,
    /// as on the reward popup's bonus button, so the caption has the whole button in the long languages.
    /// </summary>
    public static Button AdButton(Transform parent, string name, Vector2 position, string captionKey)
    {
        var size = new Vector2(380f, 116f);
        var button = PictureButton(parent, name, "CashOut/BtnOrange", position, size, captionKey);
        Picture(button.Transform, "AD", "Skins/AD", size / 2f - new Vector2(48f, 16f), new Vector2(84f, 52f));
        return button;
    }

    /// <summary>The round close button of the panels.</summary>
    public static Button CloseButton(Transform parent, Vector2 position)
    {
        var go = UiParts.Create("CloseButton", parent, typeof(Image), typeof(Button));
        UiParts.Picture(go, "Panel/CloseBtn").PreserveAspect = true;
        UiParts.Place(go, 0.5f, 0.5f, position, new Vector2(CloseSize, CloseSize));
        return go.GetComponent<Button>();
    }

    /// <summary>A card's title in its header band: one line, drawn smaller when a language makes it long.</summary>
    public static Text BandTitle(Transform card, string key, int size = 44)
    {
        var title = ScreenParts.KeyLabel(card, "Title", key, size, ScreenParts.Ink);
        title.ShrinkToFit = true;
        return title;
    }

    /// <summary>How wide a title centred in its band may be, clear of the close button <paramref name="closeX"/> right of the middle.</summary>
    public static float TitleWidth(float closeX) => 2f * (closeX - CloseSize / 2f) - 8f;

    private const float CloseSize = 80f;

    /// <summary>A balance: the currency's coin with its amount beside it; returns the coin (where bursts fly) and the label.</summary>
    public static (Transform Coin, Text Amount) Balance(Transform parent, string currency, Vector2 position, float coinSize, int textSize, Color colour)
    {
        var holder = UiParts.Create(currency + "Balance", parent);
        UiParts.Place(holder, 0.5f, 0.5f, position, new Vector2(300f, coinSize));
        var coin = Picture(holder.Transform, "Coin", CoinPicture(currency), new Vector2(-150f + coinSize / 2f, 0f), new Vector2(coinSize, coinSize));
        var amount = UiParts.Label(holder.Transform, "Amount", "", textSize, colour);
        amount.Alignment = TextAlignment.MiddleLeft;
        UiParts.Place(amount.GameObject, 0f, 0.5f, new Vector2(coinSize + 10f, 0f), new Vector2(300f - coinSize - 10f, coinSize));
        return (coin.Transform, amount);
    }

    /// <summary>A balance of a full-screen reward at the top of the screen, centred <paramref name="x"/> from the middle, where its coins fly.</summary>
    public static (Transform Coin, Text Amount) TopBalance(Transform panel, string currency, float x)
    {
        var balance = Balance(panel, currency, Vector2.Zero, 64f, 34, ScreenParts.Caption);
        var rect = balance.Coin.Parent.GameObject.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, -80f);
        return balance;
    }
}
