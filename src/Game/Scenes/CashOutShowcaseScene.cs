/*
 * Assembles the scene in one pass of Build: framework tools and camera, the redeem client, the
 * layer's root, then a second canvas with the buttons and demo panels. The CashOutShowcase
 * component links the two halves: it holds the root's router, the status label and the three
 * panels built here. Some buttons call its methods, while others only dispatch a MessageCenter
 * message and so depend on a listener for it. The client and root come before the panels because
 * the money table asks the wallet for its texts while it is being built.
 */
using System.Globalization;
using System.Numerics;
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The cash-out showcase: the layer's root with the switch held on, the redeem client for real balances, and a
/// card of buttons that open each screen of the layer, for pictures, window tests and whoever maintains them.
/// </summary>
public static class CashOutShowcaseScene
{
    public const string Name = "CashOut";

    /// <summary>The amounts of the money texts table, chosen across every rule of the formatting.</summary>
    public static readonly float[] SampleAmounts = [0f, 0.5f, 12.5f, 99999.99f, 100000f, 1234567f, 12345678f];

    private static readonly Color ButtonColour = new(0.2f, 0.62f, 0.42f);

    public static void Build(Scene scene)
    {
        FrameworkTemplates.CreateTundrelTool();
        GameScene.BuildCamera();
        // The component's Awake creates the achievement manager. Nothing in this method calls
        // RdmSdk.Init, so building the scene does not itself start the configuration download.
        new GameObject("RdmSdk").AddComponent<RdmSdk>();
        // Loaded by path, so CashOutLayerTemplate.Register must have run before this scene is
        // built.
        var root = CashOutLayerTemplate.Create();

        // SortingOrder is left at its default here, while the layer's root sets its own, so the
        // card's place relative to the layer's screens is decided by the root.
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var settings = canvas.GetComponent<Canvas>();
        settings.ScaleMode = CanvasScaleMode.Expand;
        settings.ReferenceResolution = GameScreen.ReferenceResolution;
        canvas.AddComponent<LanguageTool>();

        var showcase = canvas.AddComponent<CashOutShowcase>();
        showcase.router = root.GetComponent<CashOutManger>();
        var title = UiParts.Label(canvas.Transform, "Title", "Cash-out showcase", 44, ScreenParts.Ink);
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -60f), new Vector2(660f, 70f));
        showcase.status = UiParts.Label(canvas.Transform, "Status", "", 28, ScreenParts.Ink);
        UiParts.Place(showcase.status.GameObject, 0.5f, 1f, new Vector2(0f, -120f), new Vector2(680f, 50f));

        (string Name, string Text, Action OnClick)[] buttons =
        [
            ("BarButton", "Cash-out bar", showcase.ToggleCashOutBar),
            ("GoldRewardButton", "Gold reward", () => showcase.OpenReward(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP)),
            ("DiamondRewardButton", "Diamond reward", () => showcase.OpenReward(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_MergeAM)),
            ("PaypalButton", "PayPal screen", () => MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView)),
            ("AmazonButton", "Amazon screen", () => MessageCenter.DispatchMessage(CashOutInfo.OpenAmazonView)),
            ("WaitButton", "PayPal wait", showcase.ShowWaitScreen),
            ("SignButton", "Sign-in", () => MessageCenter.DispatchMessage(CashOutInfo.OpenSignView)),
            ("FlyCashButton", "Flying note", showcase.ShowFlyingNote),
            ("RibbonButton", "Ribbon", showcase.ToggleRibbon),
            ("RollingButton", "Rolling number", showcase.ToggleRollingNumber),
            ("MoneyButton", "Money texts", showcase.ToggleMoneyTexts),
            ("ChestsButton", "Treasure chests", () => MessageCenter.DispatchMessage(CashOutInfo.ReasureChestsAnim)),
            ("PhoneButton", "Phone prize", showcase.OpenPhonePanel),
        ];
        // Rows from the bottom up, so every button stays on screen however many there are.
        int rows = (buttons.Length + 1) / 2;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, text, onClick) = buttons[i];
            // Even indexes go left and odd ones right. With 13 buttons there are 7 rows: index 0
            // sits at y = 40 + 6 * 100 = 640, and index 12 sits alone on the left at y = 40.
            // Buttons are 84 high, so rows 100 apart leave a gap of 16.
            Button(canvas.Transform, name, text, new Vector2(i % 2 == 0 ? -175f : 175f, 40f + (rows - 1 - i / 2) * 100f), onClick);
        }

        // The buttons are bound to the showcase object, not to these panels, so the fields need
        // filling only before the first click. The money table comes last, which puts its dim
        // after the buttons among the canvas's children.
        showcase.ribbon = Ribbon(canvas.Transform);
        showcase.rollingNumber = RollingNumber(canvas.Transform, digits: 6);
        showcase.moneyTexts = MoneyTexts(canvas.Transform);
    }

    private static void Button(Transform canvas, string name, string text, Vector2 position, Action onClick)
    {
        // Anchored to the bottom centre, so the y that Build computes counts up from the lower
        // edge.
        var button = UiParts.PillButton(canvas, name, 0.5f, 0f, position, new Vector2(330f, 84f), ButtonColour, onClick);
        UiParts.Stretch(UiParts.Label(button.Transform, "Text", text, 34, Color.White).GameObject);
    }

    /// <summary>A row of digit cells on a dark pill, units on the right, clipped so the rolling digits appear from below.</summary>
    private static GameObject RollingNumber(Transform canvas, int digits)
    {
        // A constant, so the static local function below can use it without capturing anything.
        const float cell = 34f;
        var holder = UiParts.Create("RollingNumber", canvas, typeof(Image));
        UiParts.Place(holder, 0.5f, 1f, new Vector2(0f, -400f), new Vector2(cell * digits + 60f, 80f));
        var pill = holder.GetComponent<Image>();
        pill.Color = ScreenParts.Ink.WithAlpha(0.86f);
        // Half the height of 80, which makes the ends full half circles.
        pill.CornerRadius = 40f;
        var row = UiParts.Create("Number", holder.Transform, typeof(RectMask));
        UiParts.Place(row, 0.5f, 0.5f, Vector2.Zero, new Vector2(cell * digits, 56f));
        var counter = row.AddComponent<JumpingNumberTextComponent>();
        for (int n = 0; n < digits; n++)
        {
            // Both lists grow in step, so index n means the same decimal place in each, with 0 for
            // the units. The two labels of a place start at the same spot and share a name, so a
            // lookup by name cannot tell them apart.
            counter._numbers.Add(Digit(row.Transform, n, "0"));
            counter._unactiveNumbers.Add(Digit(row.Transform, n, ""));
        }
        holder.SetActive(false);
        return holder;

        static Text Digit(Transform row, int n, string value)
        {
            var label = UiParts.Label(row, "Digit" + n, value, 44, ScreenParts.Caption);
            UiParts.Place(label.GameObject, 1f, 0.5f, new Vector2(-cell * (n + 0.5f), 0f), new Vector2(cell, 56f));
            // The x above is the cell's centre, measured from the row's right edge: -17 for the
            // units and -187 for the sixth digit. Any other pivot would shift the digits off their
            // cells.
            label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            return label;
        }
    }

    /// <summary>The turning rays of the cash-out screens, behind a coin.</summary>
    private static GameObject Ribbon(Transform canvas)
    {
        var holder = UiParts.Create("RibbonPanel", canvas);
        UiParts.Place(holder, 0.5f, 0.5f, new Vector2(0f, 330f), new Vector2(300f, 300f));
        var ribbon = ScreenParts.Picture(holder.Transform, "Ribbon", "CashOut/Rays", Vector2.Zero);
        // Only the rays get the component. The coin is their sibling under the holder, so it does
        // not turn with them, yet hiding the holder hides both.
        ribbon.AddComponent<CashOutRibbon>();
        ScreenParts.Picture(holder.Transform, "Coin", "En/P2/Coin", Vector2.Zero);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A card with each sample amount beside its money text, as every balance of the layer shows it.</summary>
    private static GameObject MoneyTexts(Transform canvas)
    {
        var panel = ScreenParts.DimLayer(canvas, "MoneyTexts");
        // The wallet is a component of the layer's root, so Build must create the root before it
        // calls this method.
        var wallet = CashOutInstance.Instance;
        // The texts are computed once, here, and not refreshed when the panel opens. G7 keeps
        // seven significant digits, so 12345678 is listed as 1.234568E+07. The last two amounts
        // are passed as text because a float cannot tell them apart: both would round to
        // 999999995904.
        var rows = SampleAmounts.Select(a => (a.ToString("G7", CultureInfo.InvariantCulture), wallet.ShowCashText(a, 2)))
            .Append(("999999999999 (text)", wallet.NumFormat("999999999999", 2)))
            .Append(("1000000000000 (text)", wallet.NumFormat("1000000000000", 2)))
            .ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            var (amount, text) = rows[i];
            // Nine rows run from y = 260 down to -252. A tenth would be centred at -316 and
            // overlap the close button, whose top edge is at -295.
            float y = 260f - i * 64f;
            var left = UiParts.Label(panel.Transform, "Amount" + i, amount, 34, ScreenParts.Caption);
            UiParts.Place(left.GameObject, 0.5f, 0.5f, new Vector2(-150f, y), new Vector2(360f, 56f));
            var right = UiParts.Label(panel.Transform, "Text" + i, "$" + text, 34, ScreenParts.Caption);
            UiParts.Place(right.GameObject, 0.5f, 0.5f, new Vector2(190f, y), new Vector2(260f, 56f));
        }
        var close = UiParts.PillButton(panel.Transform, "CloseButton", 0.5f, 0.5f, new Vector2(0f, -340f), new Vector2(300f, 90f),
            ButtonColour, () => panel.SetActive(false));
        UiParts.Stretch(UiParts.Label(close.Transform, "Text", "Close", 40, Color.White).GameObject);
        panel.SetActive(false);
        return panel;
    }
}
