/*
 * Checks selection, clipboard, mouse editing, scrolling and caret blinking in an input field.
 * SetState turns a marked string into text, anchor and caret, Press queues one step of input and
 * runs the engine, and State writes the result back in the same notation. Mouse tests aim with
 * PointBefore, which relies on characters of equal width and a line that is not scrolled. The
 * game's clock is moved by hand, so double presses and blinking do not depend on real time.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

/// <summary>
/// Selection in the input field, driven through the engine's input the way the window delivers it. A field's
/// state is written as its text with '|' at the caret and '^' at the selection's anchor (no '^': nothing selected).
/// </summary>
public sealed class UiInputSelectionTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly InputField field;
    private readonly Text shown;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each row starts with its own game and
    /// field.
    /// </summary>
    public UiInputSelectionTests()
    {
        var canvas = NewCanvas();
        field = Place<InputField>("Field", canvas, new Vector2(100, 400), new Vector2(500, 60));
        field.GameObject.AddComponent<Image>();
        shown = Place<Text>("Text", field, Vector2.Zero, new Vector2(500, 60));
        shown.FontSize = 40;
        // Left alignment puts character 0 at the box's left edge, which PointBefore counts from.
        shown.Alignment = TextAlignment.MiddleLeft;
        field.TextComponent = shown;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Steps: an editing key ("Left"), with "s+" for Shift, "c+" for Control or "cs+" for both; "t:abc" types abc.
    /// </summary>
    [Theory]
    [InlineData("abc|def", "s+Left s+Left", "a|bc^def")]
    [InlineData("abc|def", "s+Left s+Left s+Right", "ab|c^def")]
    [InlineData("abc|def", "s+Right s+Left s+Left", "ab|c^def")]
    [InlineData("|ab", "s+Left", "|ab")]
    [InlineData("ab^cd|ef", "Left", "ab|cdef")]
    [InlineData("ab|cd^ef", "Right", "abcd|ef")]
    [InlineData("ab|cd", "s+End", "ab^cd|")]
    [InlineData("ab|cd", "s+End s+Home", "|ab^cd")]
    [InlineData("hello|", "SelectAll t:x", "x|")]
    [InlineData("a^bc|d", "t:XY", "aXY|d")]
    [InlineData("a^bc|d", "Backspace", "a|d")]
    [InlineData("a|bc^d", "Delete", "a|d")]
    [InlineData("a😀|b", "s+Left t:x", "ax|b")]
    [InlineData("ae\u0301|b", "s+Left Backspace", "a|b")]
    [InlineData("ann.lee@mail.com|", "c+Left", "ann.lee@mail.|com")]
    [InlineData("ann.lee@mail.com|", "c+Left c+Left", "ann.lee@|mail.com")]
    [InlineData("|ann  lee", "c+Right", "ann|  lee")]
    [InlineData("|ann  lee", "c+Right c+Right", "ann  lee|")]
    [InlineData("|ann lee", "cs+Right", "^ann| lee")]
    [InlineData("ann lee|", "cs+Left cs+Left", "|ann lee^")]
    [InlineData("ann lee|", "c+Backspace", "ann |")]
    [InlineData("|ann lee", "c+Delete", "| lee")]
    [InlineData("مرحبا |بكم", "c+Right", "مرحبا بكم|")]
    [InlineData("مرحبا بكم|", "s+Left s+Left Backspace", "مرحبا ب|")]
    public void Keys_move_extend_replace_and_delete_the_selection(string start, string steps, string expected)
    {
        SetState(start);
        foreach (var step in steps.Split(' ')) Press(step);
        Assert.Equal(expected, State());
    }

    /// <summary>Clipboard rows: the clipboard before and after; the limit 0 means none.</summary>
    [Theory]
    [InlineData("a^bc|d", "Copy", "", "a^bc|d", "bc", 0)]
    [InlineData("a^bc|d", "Cut", "", "a|d", "bc", 0)]
    [InlineData("ab|", "Copy", "keep", "ab|", "keep", 0)]
    [InlineData("ab|", "Cut", "keep", "ab|", "keep", 0)]
    [InlineData("a^bc|d", "Paste", "XY", "aXY|d", "XY", 0)]
    [InlineData("ab|", "Paste", "line\none", "ablineone|", "line\none", 0)]
    [InlineData("ab^cd|e", "Paste", "WXYZ", "abWX|e", "WXYZ", 5)]
    [InlineData("abcde|", "s+Left Paste", "WXYZ", "abcdW|", "WXYZ", 5)]
    [InlineData("abcde|", "Paste", "WXYZ", "abcde|", "WXYZ", 5)]
    [InlineData("ab|cd", "SelectAll Cut t:x Paste", "", "xabcd|", "abcd", 0)]
    public void Copy_cut_and_paste_go_through_the_clipboard_and_keep_the_limit(
        string start, string steps, string clipboardBefore, string expected, string clipboardAfter, int limit)
    {
        // The selection is removed before the room is counted: in "ab^cd|e" with limit 5, three
        // characters stay, so only "WX" of "WXYZ" fits.
        field.CharacterLimit = limit;
        game.Clipboard.SetText(clipboardBefore);
        SetState(start);
        foreach (var step in steps.Split(' ')) Press(step);
        Assert.Equal(expected, State());
        Assert.Equal(clipboardAfter, game.Clipboard.GetText());
        // Clipboard text must not reach the log. The length check is needed because Contains is
        // true for an empty string, which would make any message match.
        Assert.DoesNotContain(game.Log.Messages, m => clipboardAfter.Length > 0 && m.Contains(clipboardAfter));
    }

    [Fact]
    public void Text_set_by_code_keeps_the_caret_and_selection_on_whole_characters_inside_it()
    {
        SetState("ab^cdef|");
        // The new text has three units. The anchor at 2 would split the emoji and moves back to 1;
        // the caret at 6 is clamped to 3.
        field.Value = "a😀";
        Assert.Equal("a^😀|", State());
        SetState("abc|");
        // Caret 3 falls inside the second emoji, so it moves back to 2.
        field.Value = "😀😀";
        Assert.Equal("😀|😀", State());
    }

    [Fact]
    public void Enter_confirms_and_escape_cancels_with_a_selection_standing()
    {
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        SetState("Ann|");
        Press("SelectAll");
        Press("t:Bo");
        // Leaves "o" selected, so Enter has a selection to drop and must not delete it.
        Press("s+Left");
        Press("Enter");
        Assert.False(field.IsFocused);
        Assert.False(field.HasSelection);
        Assert.Equal(["Bo"], ends);

        // SetState assigns the text before focusing, which makes "Bo" the text that Escape returns
        // to.
        SetState("Bo|");
        Press("SelectAll");
        Press("t:Zed");
        Press("SelectAll");
        Press("Escape");
        Assert.Equal("Bo", field.Value);
        Assert.False(field.HasSelection);
        Assert.Equal(["Bo", "Bo"], ends);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_character_and_a_drag_selects_the_characters_under_it()
    {
        field.Value = "abcdefgh";
        // The button stays down until ReleaseAt, so the moves in between extend the selection from
        // anchor 2.
        game.PressAt(PointBefore(2));
        Assert.True(field.IsFocused);
        Assert.Equal("ab|cdefgh", State());

        game.Input.MoveTo(PointBefore(3));      // less than the drag distance: the selection still follows
        game.Step();
        Assert.Equal("ab^c|defgh", State());
        game.Input.MoveTo(PointBefore(6));
        game.Step();
        // The release point counts as well: it brings the caret back from 6 to 5.
        game.ReleaseAt(PointBefore(5));
        Assert.Equal("ab^cde|fgh", State());
        Assert.Equal("cde", field.SelectedText);

        // Enough time passes for the next press to start a new drag and not count as a double
        // press.
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Drag(PointBefore(7), PointBefore(1));   // backwards, from a new press
        Assert.Equal("a|bcdefg^h", State());
    }

    [Fact]
    public void A_double_press_selects_the_word_and_a_triple_press_everything()
    {
        field.Value = "ann.lee@mail.com";
        // Caret 5 lies between "l" and "ee", well inside the word, so a word selection differs
        // from a plain press.
        var onLee = PointBefore(5);
        game.Tap(onLee);
        game.Step(5);
        game.Tap(onLee);
        Assert.Equal("ann.^lee|@mail.com", State());
        // A third press soon after the second widens the selection from the word to the whole
        // text.
        game.Tap(onLee);
        Assert.Equal("^ann.lee@mail.com|", State());

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Tap(onLee);
        game.Step(40);                           // too slow for a double press
        game.Tap(onLee);
        Assert.Equal("ann.l|ee@mail.com", State());
    }

    [Fact]
    public void A_long_line_scrolls_only_to_keep_the_caret_in_view_and_presses_land_on_the_characters_shown()
    {
        // The line is 600 units wide, so at the end it is shifted left by 100 plus the caret's
        // width; ScrollOffset is negative for that direction.
        field.Value = new string('x', 27) + "abc";   // 30 characters of 20 units in a 500-unit box
        field.Focus();
        // Scrolled so the caret at the end stands inside the right edge, caret's width included.
        float shift = 30 * Advance - 500 + InputField.CaretWidth;
        Assert.Equal(-shift, field.ScrollOffset);
        // PointBefore ignores scrolling, so the shift is taken off, converted from units to
        // pixels.
        game.Tap(PointBefore(28) - new Vector2(shift * UnitsToPixels, 0));
        Assert.Equal(28, field.CaretPosition);
        Assert.Equal(-shift, field.ScrollOffset);   // the caret is in view: the line stays put under the pointer

        Press("Home");
        Assert.Equal(0f, field.ScrollOffset);
        Press("End");
        Assert.Equal(-shift, field.ScrollOffset);
    }

    [Fact]
    public void The_caret_blinks_on_the_engine_clock_shows_again_after_each_change_and_hides_over_a_selection()
    {
        SetState("Hello|");
        var seen = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            // Samples fall at 0, 0.3, 0.6, 0.9 and 1.2 seconds. The loop ends at 1.5, and the step
            // after it reaches 2.1, again in a hidden phase. Equal phases of 0.55 seconds, for
            // example, fit all of these checks.
            seen.Add(field.IsCaretVisible);
            game.StepBy(TimeSpan.FromSeconds(0.3));
        }
        Assert.Equal([true, true, false, false, true], seen);

        game.StepBy(TimeSpan.FromSeconds(0.6));
        Assert.False(field.IsCaretVisible);
        // Moving the caret restarts the blink in its visible phase.
        Press("Left");
        Assert.True(field.IsCaretVisible);
        Press("s+Left");
        Assert.False(field.IsCaretVisible);
        field.EndEdit();
        Assert.False(field.IsCaretVisible);
    }

    /// <summary>
    /// Width of one character in the text's own units, the same for all because the test measure
    /// spaces them evenly.
    /// </summary>
    private float Advance => shown.FontSize * EvenCaretMeasure.AdvancePerEm;

    /// <summary>
    /// Screen pixels per text unit; pointer positions are in pixels while character widths are in
    /// units.
    /// </summary>
    private float UnitsToPixels => Canvas.ScreenRectOf((RectTransform)shown.Transform).Width / ((RectTransform)shown.Transform).Rect.Width;

    /// <summary>A screen point just inside the character at <paramref name="index"/>, so the nearest caret is before it.</summary>
    private Vector2 PointBefore(int index)
    {
        var screen = Canvas.ScreenRectOf((RectTransform)shown.Transform);
        // Three tenths into the character is nearer to its left edge than to its right. With an
        // advance of 20, index 5 gives 106 units.
        return new Vector2(screen.XMin + (index * Advance + Advance * 0.3f) * UnitsToPixels, screen.Center.Y);
    }

    /// <summary>
    /// Needs one '|' in the string. Each index is found with the other mark removed, so marks do
    /// not count as text: "a|bc^def" gives caret 1 and anchor 3. Without '^' the anchor equals the
    /// caret and nothing is selected. Select comes last, after the text is set and the field has
    /// focus.
    /// </summary>
    private void SetState(string state)
    {
        string text = state.Replace("|", "").Replace("^", "");
        int caret = state.Replace("^", "").IndexOf('|');
        int anchor = state.Contains('^') ? state.Replace("|", "").IndexOf('^') : caret;
        field.Value = text;
        field.Focus();
        field.Select(anchor, caret);
    }

    private string State()
    {
        var marks = new SortedDictionary<int, string>();
        if (field.HasSelection) marks[field.SelectionAnchor] = "^";
        marks[field.CaretPosition] = "|";
        var text = field.Value;
        // Inserts the later mark first, because inserting the earlier one would shift the later
        // position.
        foreach (var (at, mark) in marks.Reverse()) text = text.Insert(at, mark);
        return text;
    }

    private void Press(string step)
    {
        if (step.StartsWith("t:")) game.Input.Type(step[2..]);
        else
        {
            // "cs+Right" splits into the prefix "cs" and the key name "Right"; a step without '+'
            // gets an empty prefix and no modifiers.
            var (prefix, name) = step.Contains('+') ? (step[..step.IndexOf('+')], step[(step.IndexOf('+') + 1)..]) : ("", step);
            var modifiers = (prefix.Contains('s') ? KeyModifiers.Shift : KeyModifiers.None)
                | (prefix.Contains('c') ? KeyModifiers.Control : KeyModifiers.None);
            // Enum.Parse throws on an unknown name, so a misspelt step fails the test.
            game.Input.PressKey(Enum.Parse<EditKey>(name), modifiers);
        }
        // The queued input reaches the field only in this step.
        game.Step();
    }
}
