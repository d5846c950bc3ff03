/*
 * Builds the phone prize entry as a tree of UI objects and stores each part that changes at run
 * time in a field of Iphone12View or Iphone12Panel. Build makes the opening button, the panel and
 * the order form in that order, so later ones draw over earlier ones. Panel stacks four sections
 * in a scrolling list, with a running top offset passed by reference through Section. The section
 * methods then fill their cards and hand texts, images and buttons to the panel. Nothing here
 * handles clicks or writes amounts: texts that vary start empty.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The phone prize entry "Iphone12View", hidden: the phone button below the cash-out bar, the prize panel (a
/// tall card whose scrolling list holds the prize with its pieces bar, order button and delivery window, the
/// seven sign-in days, the daily spin and the five level tasks), the panel's reward popup over it, and the
/// phone's order form over everything.
/// </summary>
internal static class Iphone12Layout
{
    public const string PanelName = "Iphone12Panel";

    /// <summary>A pale card on the panel's card, one per part of the list.</summary>
    private static readonly Color SectionColour = new(1f, 0.97f, 0.9f);
    private static readonly Color TrackColour = new(0.12f, 0.13f, 0.22f, 0.85f);
    private static readonly Color FillColour = new(0.42f, 0.8f, 0.6f);
    /// <summary>
    /// DaySevenColour goes to whichever cell is last by SignDays; the cells before it share
    /// DayColour.
    /// </summary>
    private static readonly Color DayColour = new(0.75f, 0.87f, 1f), DaySevenColour = new(1f, 0.8f, 0.35f);

    /// <summary>
    /// Sections are 20 units narrower than the list, which leaves 10 at each side when they are
    /// centred. SectionGap is added after each section, the last one included.
    /// </summary>
    private const float ListWidth = 640f, SectionWidth = 620f, SectionGap = 16f;

    /// <summary>
    /// Returns the entry still switched off, so the caller decides when it appears. The cash-out
    /// view is not changed here; it is only passed on for the panel to keep.
    /// </summary>
    public static GameObject Build(Transform root, GameObject cashOutView)
    {
        var entry = ScreenParts.FullPanel(root, CashOutLayerTemplate.Iphone12ViewName);
        // Switched off before the view component is added, so the view's fields are filled while
        // the entry is inactive.
        entry.SetActive(false);
        var view = entry.AddComponent<Iphone12View>();
        var button = UiParts.Create("PhoneButton", entry.Transform, typeof(Image), typeof(Button));
        UiParts.Picture(button, "CashOut/PhoneBtn");
        // Anchored to the top edge, so the button keeps its distance from the bar above it however
        // tall the screen is.
        UiParts.Place(button, 0.5f, 1f, new Vector2(-272f, -456f), new Vector2(116f, 136f));
        view._iphoneBtn = button.GetComponent<Button>();

        view._iphoneView = Panel(entry.Transform, cashOutView);
        // Built after the panel for two reasons: as a later sibling it draws over the panel, and
        // it needs the finished panel for its own reference to it. The two strings are the form's
        // wording for an order.
        var form = CurrencyCashLayout.Build(entry.Transform, "Order Now", "Please enter your account ID");
        form._iphone12Panel = view._iphoneView;
        view._shoppingView = form;
        return entry;
    }

    /// <summary>
    /// Creates the form, its card and the list, then the sections from top to bottom, and last the
    /// reward popup, which as the form's later child draws over the card.
    /// </summary>
    private static Iphone12Panel Panel(Transform entry, GameObject cashOutView)
    {
        var form = CashOutParts.Form(entry, PanelName);
        var panel = form.AddComponent<Iphone12Panel>();
        panel._cashOutView = cashOutView;
        var card = ScreenParts.Picture(form.Transform, "Card", "CashOut/ScreenCard", new Vector2(0f, -10f)).Transform;
        var title = CashOutParts.BandTitle(card, "Phone Prize");
        // The 270 given to TitleWidth is also the close button's x below; if the button moves,
        // change both so that the title's width still matches it.
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(CashOutParts.TitleWidth(270f), 64f));
        panel.backBtn = CashOutParts.CloseButton(card, new Vector2(270f, 478f));
        PopupKeys.On(form, panel.backBtn);

        var list = List(card, panel);
        // Running distance from the top of the list to the next section. Section is evaluated as
        // an argument, so it places the card and advances this before the method that fills the
        // card runs. The sections start at 0, 556, 902 and 1438.
        float top = 0f;
        Prize(Section(list, "Prize", ref top, 540f), panel);
        Sign(Section(list, "Sign", ref top, 330f), panel);
        Spin(Section(list, "Spin", ref top, 520f), panel);
        Tasks(Section(list, "Tasks", ref top, 90f + 5 * 128f), panel);
        // Set only after the last section, when top is the full content height: 540 + 330 + 520 +
        // 730 plus four gaps of 16 gives 2184. The viewport is 960 tall, so the rest is reached by
        // scrolling. A section added after this line would not be counted.
        list.GameObject.RectTransform.SizeDelta = new Vector2(0f, top);
        Iphone12PopupLayout.Build(form.Transform, panel);
        return panel;
    }

    /// <summary>The scrolling area; returns its content, which the sections fill from the top.</summary>
    private static Transform List(Transform card, Iphone12Panel panel)
    {
        var scroll = UiParts.VerticalScroll(card, "Scroll", new Vector2(0f, -50f), new Vector2(ListWidth, 960f), 0f);
        panel.scrollRect = scroll.GameObject;
        return scroll.Content!.Transform;
    }

    /// <summary>A pale rounded card of <paramref name="height"/> below the previous one; <paramref name="top"/> moves past it.</summary>
    private static Transform Section(Transform list, string name, ref float top, float height)
    {
        var section = UiParts.Create(name, list, typeof(Image));
        // Hung from the list's top centre, so a negative y of top puts the card's upper edge
        // exactly there.
        UiParts.Place(section, 0.5f, 1f, new Vector2(0f, -top), new Vector2(SectionWidth, height));
        var image = section.GetComponent<Image>();
        image.Color = SectionColour;
        image.CornerRadius = 24f;
        // The card is only a background, so it stays out of pointer hits.
        image.RaycastTarget = false;
        top += height + SectionGap;
        return section.Transform;
    }

    /// <summary>
    /// The height must be the one the section was created with, because the heading is placed from
    /// the section's centre: height / 2 - 40 sets it 40 below the top edge, for example y = 125 in
    /// a section of 330. Changing a section's height in Panel means changing it in the matching
    /// call here too.
    /// </summary>
    private static Text Heading(Transform section, string key, float height)
    {
        var heading = ScreenParts.KeyLabel(section, "Heading", key, 36, ScreenParts.Ink);
        UiParts.Place(heading.GameObject, 0.5f, 0.5f, new Vector2(0f, height / 2f - 40f), new Vector2(560f, 54f));
        return heading;
    }

    /// <summary>The phone, the pieces and their bar, the order button, and the delivery window over the button while it runs.</summary>
    private static void Prize(Transform section, Iphone12Panel panel)
    {
        CashOutParts.Picture(section, "Phone", "CashOut/Phone", new Vector2(-170f, 90f), new Vector2(176f, 304f));
        var caption = ScreenParts.KeyLabel(section, "PiecesCaption", "Puzzle pieces", 34, ScreenParts.Ink);
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.ShrinkToFit = true;
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, new Vector2(110f, 170f), new Vector2(320f, 50f));
        var piece = CashOutParts.Picture(section, "Piece", "CashOut/Piece", new Vector2(-10f, 100f), new Vector2(80f, 80f));
        // MovePos and Img refer to the same piece picture, once as a transform and once as an
        // image.
        panel.MovePos = piece.Transform;
        panel.Img = piece.GetComponent<Image>();
        panel._puzzleAmountText = UiParts.Label(section, "Pieces", "", 52, CashOutParts.CardInk);
        panel._puzzleAmountText.Alignment = TextAlignment.MiddleLeft;
        // Spans x from 30 to 250, so the left-aligned amount begins right where the 80-wide piece
        // picture ends.
        UiParts.Place(panel._puzzleAmountText.GameObject, 0.5f, 0.5f, new Vector2(140f, 100f), new Vector2(220f, 70f));

        (panel._fillImg, panel._fillText) = Bar(section, "PiecesBar", new Vector2(0f, -120f), 0.8f);
        panel._acquireBtn = CashOutParts.PictureButton(section, "OrderButton", "CashOut/BtnGreen", new Vector2(0f, -210f), new Vector2(340f, 104f),
            "Order Now", 34);
        // Called last so that the window draws over the order button and the pieces bar. It
        // reaches from y = -262 to -58, and the button from -262 to -158.
        Delivery(section, panel);
    }

    /// <summary>The delivery window: its title and time left, the ads it asks for, and their bar.</summary>
    private static void Delivery(Transform section, Iphone12Panel panel)
    {
        var window = UiParts.Create("OrderDelivery", section, typeof(Image));
        UiParts.Place(window, 0.5f, 0.5f, new Vector2(0f, -160f), new Vector2(592f, 204f));
        var backing = window.GetComponent<Image>();
        backing.Color = new Color(1f, 0.9f, 0.72f);
        backing.CornerRadius = 20f;
        var t = window.Transform;
        var title = ScreenParts.KeyLabel(t, "Title", "Order Delivery Time", 30, ScreenParts.Ink);
        title.Alignment = TextAlignment.MiddleLeft;
        title.ShrinkToFit = true;
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(-90f, 72f), new Vector2(380f, 46f));
        panel._orderText = UiParts.Label(t, "TimeLeft", "", 34, CashOutParts.CardInk);
        panel._orderText.Alignment = TextAlignment.MiddleRight;
        UiParts.Place(panel._orderText.GameObject, 0.5f, 0.5f, new Vector2(190f, 72f), new Vector2(180f, 46f));
        panel._targetADText = UiParts.Label(t, "Target", "", 22, ScreenParts.Ink.WithAlpha(0.8f));
        UiParts.Place(panel._targetADText.GameObject, 0.5f, 0.5f, new Vector2(0f, 18f), new Vector2(570f, 58f));
        (panel._orderTask, panel._adText) = Bar(t, "AdBar", new Vector2(0f, -64f), 0.74f);
        panel._orderDeliveryTime = window;
        // Hidden only once its parts are stored in the panel, which can therefore fill them before
        // showing the window.
        window.SetActive(false);
    }

    /// <summary>Seven day cells with their number, a piece and the claimed check, and the claim button below.</summary>
    private static void Sign(Transform section, Iphone12Panel panel)
    {
        Heading(section, "Daily Bonus", 330f);
        // Holds the check marks, not the cells, counted from zero: the check of "Day1" is at index
        // 0.
        panel.iphoneSignItems = new GameObject[Iphone12Panel.SignDays];
        for (int i = 0; i < Iphone12Panel.SignDays; i++)
        {
            var cell = UiParts.Create("Day" + (i + 1), section, typeof(Image));
            // Cells are 80 wide at a pitch of 86, leaving 6 between them. With seven days the
            // centres run from -258 to 258, so the row is centred; another number of days needs a
            // new start and pitch.
            UiParts.Place(cell, 0.5f, 0.5f, new Vector2(-258f + i * 86f, 20f), new Vector2(80f, 110f));
            var card = cell.GetComponent<Image>();
            card.Color = i == Iphone12Panel.SignDays - 1 ? DaySevenColour : DayColour;
            card.CornerRadius = 16f;
            card.RaycastTarget = false;
            var number = UiParts.Label(cell.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, ScreenParts.Ink);
            UiParts.Place(number.GameObject, 0.5f, 1f, new Vector2(0f, -4f), new Vector2(80f, 32f));
            CashOutParts.Picture(cell.Transform, "Piece", "CashOut/Piece", new Vector2(0f, -14f), new Vector2(56f, 56f));
            var check = CashOutParts.Picture(cell.Transform, "Check", "Sign/Check", new Vector2(22f, -38f), new Vector2(40f, 40f));
            check.SetActive(false);
            panel.iphoneSignItems[i] = check;
        }
        panel._signBtn = UiParts.Create("SignButton", section, typeof(Image), typeof(Button)).GetComponent<Button>();
        UiParts.Picture(panel._signBtn.GameObject, "CashOut/BtnGreen");
        UiParts.Place(panel._signBtn.GameObject, 0.5f, 0.5f, new Vector2(0f, -112f), new Vector2(280f, 86f));
        // Written by the panel: the claim word, or the time left to the next day.
        panel._getText = ScreenParts.Shaded(UiParts.Label(panel._signBtn.Transform, "Get", "", 34, ScreenParts.Caption));
        UiParts.Stretch(panel._getText.GameObject, sides: 16f);
    }

    /// <summary>Eight pictures round the spin button, in the order the highlight visits them: Gold at 0 to 3, pieces at 4 to 7.</summary>
    private static void Spin(Transform section, Iphone12Panel panel)
    {
        Heading(section, "Daily Spin", 520f);
        const float step = 142f;
        // Places on a 3 by 3 grid without its middle, clockwise from the top left. Tiles of 132 at
        // a step of 142 leave gaps of 10.
        Vector2[] ring = [new(-step, step), new(0f, step), new(step, step), new(step, 0f), new(step, -step), new(0f, -step), new(-step, -step), new(-step, 0f)];
        var centre = new Vector2(0f, -30f);
        // Indexed by prize number, not by place on the ring. SpinOrder must name each index from 0
        // to 7 once: a repeated one would overwrite a tile and leave another slot null, and an
        // order shorter than the ring would fail in the loop.
        panel.spinItems = new Image[Iphone12Panel.SpinOrder.Length];
        for (int k = 0; k < ring.Length; k++)
        {
            // k is the place on the ring and index the prize shown there. For k = 3 the tile
            // stands at (142, -30), right of the button, and is stored under SpinOrder[3].
            int index = Iphone12Panel.SpinOrder[k];
            var tile = CashOutParts.Picture(section, "SpinItem" + index, "CashOut/SpinTile", centre + ring[k], new Vector2(132f, 132f));
            string prize = index < 4 ? CashOutParts.CoinPicture(CashOutCurrency.Currency_PayPal) : "CashOut/Piece";
            CashOutParts.Picture(tile.Transform, "Prize", prize, Vector2.Zero, new Vector2(78f, 78f));
            panel.spinItems[index] = tile.GetComponent<Image>();
        }
        var spin = UiParts.Create("SpinButton", section, typeof(Image), typeof(Button));
        UiParts.Picture(spin, "CashOut/SpinBtn");
        UiParts.Place(spin, 0.5f, 0.5f, centre, new Vector2(132f, 132f));
        panel.spinBtn = spin.GetComponent<Button>();
        var caption = ScreenParts.ShadedCaption(spin.Transform, "Caption", "Spin", 28);
        UiParts.Place(caption.GameObject, 0.5f, 0f, new Vector2(0f, -6f), new Vector2(140f, 40f));
        var free = ScreenParts.Picture(spin.Transform, "Free", "Packet/Marker", new Vector2(0f, 58f));
        var freeText = ScreenParts.ShadedCaption(free.Transform, "Caption", "Free", 24);
        UiParts.Stretch(freeText.GameObject);
        // Replaces the size the marker got from its picture; the stretched caption follows it.
        free.RectTransform.SizeDelta = new Vector2(112f, 40f);
        panel.spinTextObj = free;
        // Shares the button's top edge with the "Free" marker, and the panel gets each as a
        // separate object.
        panel.adObj = CashOutParts.Picture(spin.Transform, "AD", "Skins/AD", new Vector2(44f, 48f), new Vector2(64f, 40f));
    }

    /// <summary>The five tasks: each with its goal, its level bar and its claim button.</summary>
    private static void Tasks(Transform section, Iphone12Panel panel)
    {
        // The same sum as in Panel's call for this section: 90 for the heading and 128 for each of
        // five rows, 730 in all. Keep the two equal, or the heading shifts.
        float height = 90f + 5 * 128f;
        Heading(section, "Tasks", height);
        panel.iphoneTasks = new Image[5];
        panel.iphoneTasksBtns = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            var row = UiParts.Create("Task" + (i + 1), section, typeof(Image));
            // Rows hang from the section's top, 116 tall with 12 between them. The last starts at
            // 592 and ends at 708, inside the 730 of the section.
            UiParts.Place(row, 0.5f, 1f, new Vector2(0f, -80f - i * 128f), new Vector2(584f, 116f));
            var backing = row.GetComponent<Image>();
            backing.Color = Color.White;
            backing.CornerRadius = 20f;
            // The goal is the row's first text, which the panel fills.
            var goal = UiParts.Label(row.Transform, "Goal", "", 28, ScreenParts.Ink);
            goal.Alignment = TextAlignment.MiddleLeft;
            UiParts.Place(goal.GameObject, 0f, 0.5f, new Vector2(24f, 26f), new Vector2(360f, 40f));
            (panel.iphoneTasks[i], _) = Bar(row.Transform, "LevelBar", new Vector2(-86f, -22f), 0.5f);
            panel.iphoneTasksBtns[i] = CashOutParts.PictureButton(row.Transform, "ClaimButton", "CashOut/BtnGreen", new Vector2(196f, 0f),
                new Vector2(164f, 72f), "Claim", 30);
        }
    }

    /// <summary>
    /// A track of the panel's full bar size drawn at <paramref name="scale"/>, with a fill growing from its left
    /// and the count over it (the track's only text).
    /// </summary>
    private static (Image Fill, Text Count) Bar(Transform parent, string name, Vector2 position, float scale)
    {
        var size = new Vector2(Iphone12Panel.BarWidth, Iphone12Panel.BarHeight);
        var track = UiParts.Create(name, parent, typeof(Image));
        UiParts.Place(track, 0.5f, 0.5f, position, size);
        // Scales the whole track instead of shrinking its size, so fill widths run from 0 to
        // BarWidth in each bar whatever its scale. A half-full bar has a fill of BarWidth / 2 both
        // at 0.8 and at 0.5. The count shrinks along with it.
        track.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var trackImage = track.GetComponent<Image>();
        trackImage.Color = TrackColour;
        trackImage.CornerRadius = size.Y / 2f;
        trackImage.RaycastTarget = false;
        var fill = UiParts.Create("Fill", track.Transform, typeof(Image));
        // Anchored at the track's left edge with zero width, so the bar starts empty and widening
        // the fill extends it to the right.
        UiParts.Place(fill, 0f, 0.5f, Vector2.Zero, new Vector2(0f, size.Y));
        var fillImage = fill.GetComponent<Image>();
        fillImage.Color = FillColour;
        fillImage.CornerRadius = size.Y / 2f;
        fillImage.RaycastTarget = false;
        var count = ScreenParts.Shaded(UiParts.Label(track.Transform, "Count", "", 40, ScreenParts.Caption));
        UiParts.Stretch(count.GameObject);
        return (fillImage, count);
    }
}
