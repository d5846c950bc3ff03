/*
 * Checks a dropdown's value rules, the list it opens and the ways that list closes, on a headless
 * game with no window. Fixture builds a small scene and records change notifications in Changes;
 * Long wraps it for a list too tall for its area. Tests act through simulated clicks, engine input
 * followed by Step, or direct calls, and then compare the dropdown's state with positions worked
 * out from the fixture's layout. Those numbers depend on one another, so moving the dropdown or
 * changing its row height means reworking the expected rectangles and points.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiDropdownTests
{
    /// <summary>
    /// The dropdown spans x 100 to 400 and y 800 to 880. Its list hangs from y 800 downwards.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the game already exists when
        /// NewCanvas and Place are called.
        /// </summary>
        public readonly HeadlessGame Game = new();
        public readonly Dropdown Dropdown;
        public readonly Text Caption;
        /// <summary>
        /// Holds the notified values in order, so one comparison checks the values and how often
        /// the event fired.
        /// </summary>
        public readonly List<int> Changes = new();

        public Fixture()
        {
            var canvas = NewCanvas();
            // Placed before the dropdown, so it lies behind it and takes the clicks that miss it.
            Place<Image>("Background", canvas, Vector2.Zero, new Vector2(720, 1280));
            Dropdown = Place<Dropdown>("Language", canvas, new Vector2(100, 800), new Vector2(300, 80));
            Dropdown.GameObject.AddComponent<Image>();
            Caption = Place<Text>("Caption", Dropdown, Vector2.Zero, new Vector2(300, 80));
            Caption.FontSize = 30;
            // The caption covers the whole dropdown; as no raycast target it leaves the hits to
            // the Image behind it.
            Caption.RaycastTarget = false;
            Dropdown.CaptionText = Caption;
            // ItemPoint relies on this height: the middles of rows 0, 1 and 2 are at y 775, 725
            // and 675.
            Dropdown.ItemHeight = 50;
            Dropdown.AddOptions("English", "Deutsch", "日本語");
            // Subscribed after the options are added, so nothing raised during setup can reach
            // Changes.
            Dropdown.OnValueChanged.AddListener(Changes.Add);
        }

        /// <summary>The screen point in the middle of list item <paramref name="index"/> (the list hangs below the dropdown).</summary>
        public Vector2 ItemPoint(int index) => new(250, 800 - 25 - 50 * index);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Value_is_clamped_shown_in_the_caption_and_notified_only_on_change()
    {
        using var f = new Fixture();
        Assert.Equal("English", f.Caption.Value);

        f.Dropdown.Value = 2;
        Assert.Equal("日本語", f.Caption.Value);
        // 7 is clamped to 2, which is already the value, so no notification follows; -3 below
        // becomes 0 and does notify. With the silent set to 1, Changes ends as 2, 0.
        f.Dropdown.Value = 7;
        Assert.Equal(2, f.Dropdown.Value);
        f.Dropdown.Value = -3;
        Assert.Equal(0, f.Dropdown.Value);
        f.Dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Deutsch", f.Caption.Value);
        Assert.Equal([2, 0], f.Changes);

        // Editing Options directly leaves value 1 pointing past the single remaining option;
        // RefreshShownValue brings it back to 0 and rewrites the caption.
        f.Dropdown.Options.RemoveRange(1, 2);
        f.Dropdown.RefreshShownValue();
        Assert.Equal(0, f.Dropdown.Value);
        Assert.Equal("English", f.Caption.Value);
        f.Dropdown.ClearOptions();
        Assert.Equal("", f.Caption.Value);
    }

    [Fact]
    public void Clicking_shows_a_list_of_real_buttons_and_choosing_one_sets_the_value_and_hides_it()
    {
        using var f = new Fixture();
        // The middle of the dropdown: 100 + 300 / 2 and 800 + 80 / 2.
        ClickAt(new Vector2(250, 840));
        Assert.True(f.Dropdown.IsShown);
        var list = f.Dropdown.ShownList!;
        Assert.Equal(3, list.GetComponentsInChildren<Button>().Count);
        Assert.Equal(["English", "Deutsch", "日本語"], list.GetComponentsInChildren<Text>().Select(t => t.Value));
        // The rows take their font size from the caption, which the fixture set to 30.
        Assert.All(list.GetComponentsInChildren<Text>(), t => Assert.Equal(30, t.FontSize));
        // Three rows of 50 give a height of 150, so the list reaches from y 800 down to 650.
        UiLayoutTests.AssertRect(new Rect(100, 650, 300, 150), Canvas.ScreenRectOf(list.RectTransform!));

        ClickAt(f.ItemPoint(2));

        Assert.False(f.Dropdown.IsShown);
        Assert.Equal(2, f.Dropdown.Value);
        Assert.Equal("日本語", f.Caption.Value);
        Assert.Equal([2], f.Changes);
        // Checked before the next step: the closed list must stop taking hits at once, even though
        // its object is destroyed later.
        Assert.Equal("Background", Names(Hits(f.ItemPoint(2))));
        f.Game.Step();
        // The local still holds its reference, so this comparison is true only because the type's
        // own == treats a destroyed object as null. A plain reference check would not do.
        Assert.True(list == null);
    }

    /// <summary>Eighteen options of 50 units over an area that leaves room for 8 of them below the dropdown.</summary>
    private static Fixture Long(int chosen)
    {
        // The area spans y 400 to 900 and the dropdown's lower edge is at 800, which leaves 400
        // units. The caller owns the returned fixture and must dispose it.
        var f = new Fixture();
        var area = Place<Image>("Card", f.Dropdown.Transform.Parent!, new Vector2(80, 400), new Vector2(340, 500));
        f.Dropdown.ListArea = (RectTransform)area.Transform;
        f.Dropdown.ClearOptions();
        f.Dropdown.AddOptions(Enumerable.Range(0, 18).Select(i => "Option " + i).ToArray());
        // Set silently, so tests can still expect Changes to be empty, and before Show, because
        // the list opens on the chosen row.
        f.Dropdown.SetValueWithoutNotify(chosen);
        f.Dropdown.Show();
        return f;
    }

    private static Rect ScreenRect(GameObject go) => Canvas.ScreenRectOf(go.RectTransform!);

    /// <summary>The option whose row lies under the screen point and inside the visible part of the list, else -1.</summary>
    private static int RowAt(Dropdown dropdown, Vector2 point) => dropdown.ShownItems.ToList().FindIndex(row =>
        Canvas.ContainsScreenPoint(row.RectTransform!, point) && Canvas.ContainsScreenPoint((RectTransform)dropdown.ShownScroll!.Transform, point));

    [Fact]
    public void A_long_list_stays_inside_its_area_opens_on_the_chosen_row_and_scrolls_by_wheel_and_drag()
    {
        using var f = Long(chosen: 12);
        // All 18 rows would need 900 units, so the height is cut to the 400 available.
        UiLayoutTests.AssertRect(new Rect(100, 400, 300, 400), ScreenRect(f.Dropdown.ShownList!));
        Assert.Equal(18, f.Dropdown.ShownItems.Count);
        // The chosen row is in the middle of the view.
        var chosen = ScreenRect(f.Dropdown.ShownItems[12]);
        // The view's middle is at y 600; the row's centre may be off by half a row, 25 units.
        Assert.InRange(chosen.Center.Y, 575f, 625f);

        var middle = new Vector2(250, 600);
        f.Game.MoveTo(middle);
        // Read rather than hard-coded, so the checks below count rows relative to wherever the
        // list opened.
        int before = RowAt(f.Dropdown, middle);
        f.Game.Input.Scroll(new Vector2(0f, 2f));
        f.Game.Step();
        Assert.Equal(before - 2, RowAt(f.Dropdown, middle));

        // An upward drag of 150 moves three rows on: before - 2 + 3 gives before + 1.
        f.Game.Drag(middle, middle + new Vector2(0f, 150f));
        Assert.Equal(before + 1, RowAt(f.Dropdown, middle));
        Assert.True(f.Dropdown.IsShown, "a drag scrolls and chooses nothing");
        Assert.Empty(f.Changes);

        // Scrolled to the top, the first row heads the view; rows hidden below the view take no taps.
        f.Dropdown.ShownScroll!.NormalizedPosition = new Vector2(0f, 1f);
        Assert.Equal(0, RowAt(f.Dropdown, new Vector2(250, 775)));
        // Ten units below the view. Row 8 would lie here, from y 350 to 400, if clipped rows could
        // be hit; instead the click closes the list and chooses nothing.
        ClickAt(new Vector2(250, 390));
        Assert.False(f.Dropdown.IsShown);
        Assert.Empty(f.Changes);
    }

    [Fact]
    public void Without_room_below_the_list_opens_above_inside_its_area()
    {
        using var f = new Fixture();
        // The area spans y 700 to 1200: 100 units below the dropdown are too few for 150 of rows,
        // while 320 are free above. The list therefore starts at the dropdown's top edge, 880.
        var area = Place<Image>("Card", f.Dropdown.Transform.Parent!, new Vector2(80, 700), new Vector2(340, 500));
        f.Dropdown.ListArea = (RectTransform)area.Transform;
        f.Dropdown.Show();
        UiLayoutTests.AssertRect(new Rect(100, 880, 300, 150), ScreenRect(f.Dropdown.ShownList!));
    }

    [Fact]
    public void Escape_or_hide_closes_the_list_without_choosing()
    {
        using var f = Long(chosen: 3);
        f.Game.Input.PressKey(Key.Escape);
        // The key press takes effect only when the engine processes its input in a step; Hide
        // below works at once.
        f.Game.Step();
        Assert.False(f.Dropdown.IsShown);

        f.Dropdown.Show();
        f.Dropdown.Hide();
        Assert.False(f.Dropdown.IsShown);
        Assert.Empty(f.Changes);
        Assert.Equal(3, f.Dropdown.Value);
    }

    [Theory]
    [InlineData(false, TextAlignment.MiddleLeft)]
    [InlineData(true, TextAlignment.MiddleRight)]
    public void The_chosen_row_is_tinted_and_ticked_at_its_far_end_and_the_row_under_the_pointer_is_lit(bool rightToLeft, TextAlignment text)
    {
        using var f = new Fixture();
        (f.Dropdown.ItemColor, f.Dropdown.HoverItemColor, f.Dropdown.SelectedItemColor) = (Color.White, Color.Blue, Color.Green);
        (f.Dropdown.CheckMark, f.Dropdown.ItemPadding, f.Dropdown.RightToLeft) = (new Sprite("Check", "", 40, 40), 10f, rightToLeft);
        f.Dropdown.SetValueWithoutNotify(1);
        f.Dropdown.Show();
        // Row 1 is chosen and row 2 is under the pointer, so the selected and hover colours can be
        // told apart.
        f.Game.MoveTo(f.ItemPoint(2));

        var rows = f.Dropdown.ShownItems;
        Assert.Equal([Color.White, Color.Green, Color.Blue], rows.Select(r => r.GetComponent<Image>()!.Color));
        Assert.Equal([false, true, false], rows.Select(r => r.Transform.Find("Check") != null));
        var check = ScreenRect(rows[1].Transform.Find("Check")!.GameObject);
        // The rows' horizontal middle is x 250, so one comparison covers both directions: the tick
        // is left of it exactly when the layout is right to left.
        Assert.Equal(rightToLeft, check.Center.X < 250f);
        Assert.All(rows, r => Assert.Equal(text, r.GetComponentInChildren<Text>()!.Alignment));

        // Away from the list the hover colour goes, while the chosen row keeps its tint.
        f.Game.MoveTo(new Vector2(600, 200));
        Assert.Equal([Color.White, Color.Green, Color.White], rows.Select(r => r.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void A_second_click_or_a_click_elsewhere_hides_the_list_without_choosing()
    {
        using var f = new Fixture();
        // Calling the handler directly bypasses the hit test: the first call opens the list and
        // the second closes it.
        f.Dropdown.OnPointerClick(Pointer(Vector2.Zero));
        f.Dropdown.OnPointerClick(Pointer(Vector2.Zero));
        Assert.False(f.Dropdown.IsShown);

        f.Dropdown.Show();
        // This point is outside both the dropdown and its list.
        ClickAt(new Vector2(600, 200));
        Assert.False(f.Dropdown.IsShown);
        Assert.Empty(f.Changes);

        f.Dropdown.Interactable = false;
        f.Dropdown.OnPointerClick(Pointer(Vector2.Zero));
        Assert.False(f.Dropdown.IsShown);
    }

    [Fact]
    public void A_later_sibling_does_not_cover_the_shown_list()
    {
        using var f = new Fixture();
        // Added after the dropdown under the same parent and as large as the screen, so it would
        // take the click on row 1 unless the shown list is raised above it.
        Place<Image>("Cover", f.Dropdown.Transform.Parent!, Vector2.Zero, new Vector2(720, 1280));
        f.Dropdown.Show();

        ClickAt(f.ItemPoint(1));

        Assert.Equal(1, f.Dropdown.Value);
        Assert.Equal("Cover", Hits(f.ItemPoint(1))[0].Name); // the list is gone again
    }
}
