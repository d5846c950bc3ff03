using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The condition panel of a redeem screen, hidden: a card with the screen's title in its header band, as the
/// account entry's card has, and below the band the chosen amount, the balance, the first task (its count-down and
/// the template progress bar in a container of bars) and the order queue (its reset text and ad bar), the ad
/// prompt with its button, and the redeem and close buttons. The count-down and the queue are children of the
/// panel, which they hide when their time is over.
/// </summary>
internal static class CurrencyConditionLayout
{
    private static readonly Vector2 BarSize = new(520f, 44f);

    /// <summary>Room for a caption row's target: an amount of up to seven digits, or a count.</summary>
    private const float TargetWidth = 150f;

    /// <summary>Where the amount's line stands: the first line of the card's body, right under its header band.</summary>
    private const float AmountY = 262f;

    public static CurrencyConditionView Build(Transform form, string name, string titleKey)
    {
        var panel = ScreenParts.DimLayer(form, name, opacity: 0.5f);
        var view = panel.AddComponent<CurrencyConditionView>();
        var card = ScreenParts.Picture(panel.Transform, "Card", "CashOut/WaitCard", Vector2.Zero).Transform;
        var title = CashOutParts.BandTitle(card, titleKey);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 360f), new Vector2(CashOutParts.TitleWidth(262f), 64f));
        view._closeBtn = CashOutParts.CloseButton(card, new Vector2(262f, 392f));
        PopupKeys.On(panel, view._closeBtn);

        var sign = ScreenParts.KeyLabel(card, "Sign", "$", 64, ScreenParts.Ink);
        sign.Alignment = TextAlignment.MiddleRight;
        UiParts.Place(sign.GameObject, 0.5f, 0.5f, new Vector2(-150f, AmountY), new Vector2(80f, 100f));
        view._currencyMoney = UiParts.Label(card, "Money", "", 80, ScreenParts.Ink);
        view._currencyMoney.Alignment = TextAlignment.MiddleLeft;
        UiParts.Place(view._currencyMoney.GameObject, 0.5f, 0.5f, new Vector2(40f, AmountY), new Vector2(300f, 110f));
        view._myCashText = UiParts.Label(card, "Cash", "", 30, ScreenParts.Ink.WithAlpha(0.7f));
        UiParts.Place(view._myCashText.GameObject, 0.5f, 0.5f, new Vector2(0f, 195f), new Vector2(520f, 44f));

        view._currencyCountDown = CountDown(panel.Transform);
        view._progressbar = Progressbar(Bars(card));
        view._orderRequest = OrderQueue(panel.Transform);

        view._lookADText = UiParts.Label(card, "LookAD", "", 28, ScreenParts.Ink);
        UiParts.Place(view._lookADText.GameObject, 0.5f, 0.5f, new Vector2(0f, -150f), new Vector2(560f, 80f));
        view._adBtn = CashOutParts.AdButton(card, "AdButton", new Vector2(0f, -260f), "Watch ads");
        view._redeemBtn = CashOutParts.PictureButton(card, "RedeemButton", "CashOut/BtnGreen", new Vector2(0f, -370f), new Vector2(380f, 116f), "Redeem Now");
        panel.SetActive(false);
        return view;
    }

    /// <summary>The first task's time left, in the card above the bar.</summary>
    private static CurrencyCountDown CountDown(Transform panel)
    {
        var go = UiParts.Create("CurrencyCountDown", panel);
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(0f, 140f), new Vector2(520f, 60f));
        var time = UiParts.Label(go.Transform, "Time", "", 40, CashOutParts.CardInk);
        UiParts.Stretch(time.GameObject);
        var countDown = go.AddComponent<CurrencyCountDown>();
        countDown._nowTime = time;
        return countDown;
    }

    /// <summary>The container of the bars; the template bar is its first child and the phone prize adds more below it.</summary>
    private static Transform Bars(Transform card)
    {
        var bars = UiParts.Create("Bars", card);
        UiParts.Place(bars, 0.5f, 0.5f, Vector2.Zero, new Vector2(560f, 160f));
        return bars.Transform;
    }

    private static CurrencyProgressbar Progressbar(Transform bars)
    {
        var go = UiParts.Create("Progressbar", bars);
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(0f, 40f), new Vector2(560f, 140f));
        var bar = go.AddComponent<CurrencyProgressbar>();
        var t = go.Transform;

        string[] captionKeys = ["Balance", "Active days", "Watch ads"];
        var targets = new Text[3];
        bar._textType = new GameObject[3];
        // Each caption row spans the bar under it: what is counted at the bar's start, the target at its end,
        // the other way round in a right-to-left language, where the bar fills from the right.
        var mirrored = go.AddComponent<RightToLeftMirror>().elements;
        float inset = (560f - BarSize.X) / 2f;
        for (int i = 0; i < 3; i++)
        {
            var caption = UiParts.Create("Caption" + i, t);
            UiParts.Place(caption, 0.5f, 0.5f, new Vector2(0f, 40f), new Vector2(560f, 44f));
            var label = ScreenParts.KeyLabel(caption.Transform, "Kind", captionKeys[i], 30, ScreenParts.Ink);
            label.Alignment = TextAlignment.MiddleLeft;
            label.ShrinkToFit = true;
            UiParts.Place(label.GameObject, 0f, 0.5f, new Vector2(inset, 0f), new Vector2(BarSize.X - TargetWidth - 10f, 44f));
            targets[i] = UiParts.Label(caption.Transform, "Target", "", 30, CashOutParts.CardInk);
            targets[i].Alignment = TextAlignment.MiddleRight;
            UiParts.Place(targets[i].GameObject, 1f, 0.5f, new Vector2(-inset, 0f), new Vector2(TargetWidth, 44f));
            bar._textType[i] = caption;
            mirrored.AddRange([label.RectTransform!, targets[i].RectTransform!]);
        }
        bar._currencyMoneyText = bar._iphone12Text = targets[0];
        bar._activeDayText = targets[1];
        bar._parShowAdNumbeText = targets[2];
        (bar._rogressbarImg, bar._progressbarText) = Bar(t, new Vector2(0f, -20f));
        mirrored.Add(bar._rogressbarImg.RectTransform!);
        return bar;
    }

    /// <summary>The second task: the reset text and the bar of the 50 ads.</summary>
    private static CurrencyOrderRequest OrderQueue(Transform panel)
    {
        var go = UiParts.Create("CurrencyOrderRequest", panel);
        // Its backing stops under the balance line.
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(0f, 40f), new Vector2(560f, 260f));
        var queue = go.AddComponent<CurrencyOrderRequest>();
        var card = UiParts.Create("Backing", go.Transform, typeof(Image));
        UiParts.Stretch(card);
        card.GetComponent<Image>().Color = new Color(1f, 0.97f, 0.9f);
        card.GetComponent<Image>().CornerRadius = 24f;
        queue._orderText = UiParts.Label(go.Transform, "OrderText", "", 28, ScreenParts.Ink);
        UiParts.Place(queue._orderText.GameObject, 0.5f, 0.5f, new Vector2(0f, 50f), new Vector2(520f, 140f));
        (queue._adBar, queue._adText) = Bar(go.Transform, new Vector2(0f, -80f));
        go.AddComponent<RightToLeftMirror>().elements.Add(queue._adBar.RectTransform!);
        go.SetActive(false);
        return queue;
    }

    /// <summary>A track with a fill from the left (from the right once mirrored) and the count over it.</summary>
    private static (Image Fill, Text Count) Bar(Transform parent, Vector2 position)
    {
        var track = CashOutParts.Picture(parent, "Track", "CashOut/ProgressTrack", position, BarSize);
        var fill = ScreenParts.LeftFill(track.Transform, "Fill", "CashOut/ProgressFill");
        var count = ScreenParts.Shaded(UiParts.Label(track.Transform, "Count", "", 28, ScreenParts.Caption));
        UiParts.Stretch(count.GameObject);
        return (fill, count);
    }
}
