/*
 * Checks an input field's typing, edit keys, focus, character limit and placeholder. Fixture
 * builds a field with its text and placeholder on a headless game, and records OnValueChanged in
 * Changes and OnEndEdit in Ends. After focusing the field, tests mostly call HandleTyped and
 * HandleEditKey directly, so no engine step is needed between actions. Caret positions count
 * UTF-16 units, whereas the limit and the edit keys work on whole characters.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiInputFieldTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessGame Game = new();
        public readonly InputField Field;
        public readonly Text Shown;
        public readonly Text Placeholder;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        public Fixture()
        {
            var canvas = NewCanvas();
            Field = Place<InputField>("Name", canvas, new Vector2(100, 100), new Vector2(300, 60));
            Field.GameObject.AddComponent<Image>();
            Shown = Place<Text>("Text", Field, Vector2.Zero, new Vector2(300, 60));
            Placeholder = Place<Text>("Placeholder", Field, Vector2.Zero, new Vector2(300, 60));
            Placeholder.Value = "Enter a name";
            Field.TextComponent = Shown;
            Field.Placeholder = Placeholder;
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
        }

        /// <summary>
        /// Sends the keys in order straight to the field, with no modifiers and without passing
        /// through the engine's input.
        /// </summary>
        public void Keys(params EditKey[] keys)
        {
            foreach (var k in keys) Field.HandleEditKey(k);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_click_gives_the_field_the_keyboard_and_typing_fills_it_in_any_script()
    {
        using var f = new Fixture();
        // Text that arrives without focus is dropped and raises no change.
        f.Field.HandleTyped("ignored before focus");
        Assert.Equal("", f.Field.Value);

        // Inside the field, which spans x 100 to 400 and y 100 to 160.
        ClickAt(new Vector2(150, 130));
        Assert.Same(f.Field, f.Game.Engine.Ui.FocusedField);
        Assert.True(f.Field.IsFocused);

        f.Field.HandleTyped("Hi ");
        f.Field.HandleTyped("日本語");
        // The tab and the line break are filtered out and only the emoji is inserted, so this call
        // adds a single entry to Changes.
        f.Field.HandleTyped("\t😀\n");

        Assert.Equal("Hi 日本語😀", f.Field.Value);
        Assert.Equal("Hi 日本語😀", f.Shown.Value);
        // The caret is at 8 here: three units for "Hi ", three for the Japanese text and two for
        // the emoji.
        Assert.Equal(f.Field.Value.Length, f.Field.CaretPosition);
        Assert.Equal(["Hi ", "Hi 日本語", "Hi 日本語😀"], f.Changes);
        Assert.False(f.Shown.RichText);
    }

    [Fact]
    public void Edit_keys_move_the_caret_and_delete_whole_characters()
    {
        using var f = new Fixture();
        f.Field.Focus();
        f.Field.HandleTyped("añ😀b");

        // The text is five units long. Left moves the caret from 5 to 4, and Backspace takes units
        // 2 and 3 together, leaving it at 2.
        f.Keys(EditKey.Left, EditKey.Backspace);   // removes the emoji (two UTF-16 units)
        Assert.Equal("añb", f.Field.Value);
        Assert.Equal(2, f.Field.CaretPosition);

        f.Keys(EditKey.Home, EditKey.Backspace);   // nothing before the caret
        f.Keys(EditKey.Delete);
        Assert.Equal("ñb", f.Field.Value);
        f.Field.HandleTyped("Ж");
        Assert.Equal("Жñb", f.Field.Value);

        // At the end of the text Delete and Right do nothing, so the caret stays at 3.
        f.Keys(EditKey.End, EditKey.Delete, EditKey.Right);
        Assert.Equal(3, f.Field.CaretPosition);
        // Two steps left bring the caret from 3 to 1, just after the first letter.
        f.Keys(EditKey.Left, EditKey.Left);
        f.Field.HandleTyped("-");
        Assert.Equal("Ж-ñb", f.Field.Value);
        // Keys that changed nothing, such as Backspace at the start, left no entry here.
        Assert.Equal(["añ😀b", "añb", "ñb", "Жñb", "Ж-ñb"], f.Changes);

        f.Field.Value = "";
        f.Field.HandleTyped("e\u0301");           // e and a combining accent read as one character
        // One step passes both units, from 2 to 0; stopping at 1 would part the accent from its
        // letter.
        f.Keys(EditKey.Left);
        Assert.Equal(0, f.Field.CaretPosition);
        f.Keys(EditKey.End, EditKey.Backspace);
        Assert.Equal("", f.Field.Value);
    }

    [Fact]
    public void Enter_ends_the_edit_and_escape_restores_the_text_it_started_with()
    {
        using var f = new Fixture();
        f.Field.Focus();
        f.Field.HandleTyped("Ann");
        f.Keys(EditKey.Enter);
        Assert.False(f.Field.IsFocused);
        Assert.Null(f.Game.Engine.Ui.FocusedField);
        Assert.Equal(["Ann"], f.Ends);

        f.Field.HandleTyped("ignored");
        // Focusing again makes "Ann" the text to return to. Typing makes it "Annette", and Escape
        // puts "Ann" back.
        f.Field.Focus();
        f.Field.HandleTyped("ette");
        f.Keys(EditKey.Escape);
        Assert.Equal("Ann", f.Field.Value);
        // Cancelling raises OnEndEdit too, with the restored text.
        Assert.Equal(["Ann", "Ann"], f.Ends);
        // Restoring is itself a change of text, so listeners of OnValueChanged hear of it.
        Assert.Equal("Ann", f.Changes[^1]);
    }

    [Fact]
    public void The_character_limit_counts_characters_and_cuts_what_does_not_fit()
    {
        using var f = new Fixture();
        f.Field.CharacterLimit = 4;
        f.Field.Focus();
        // The emoji counts as one character, so four fit although they take five UTF-16 units;
        // only the "d" is cut.
        f.Field.HandleTyped("ab😀cd");
        Assert.Equal("ab😀c", f.Field.Value);
        f.Field.HandleTyped("x");
        Assert.Equal("ab😀c", f.Field.Value);

        f.Field.Value = "123456";
        Assert.Equal("1234", f.Field.Value);
        // Lowering the limit trims the text already there and pulls the caret back to its new end.
        f.Field.CharacterLimit = 2;
        Assert.Equal("12", f.Field.Value);
        Assert.Equal(2, f.Field.CaretPosition);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_setting_by_code_notifies_only_on_change()
    {
        using var f = new Fixture();
        Assert.True(f.Placeholder.Enabled);

        f.Field.Value = "Bo";
        Assert.False(f.Placeholder.Enabled);
        // Assigning the same text again raises nothing, so Changes keeps one entry.
        f.Field.Value = "Bo";
        Assert.Equal(["Bo"], f.Changes);

        // The silent set still updates the shown text and the placeholder; it leaves out only the
        // event.
        f.Field.SetValueWithoutNotify("");
        Assert.True(f.Placeholder.Enabled);
        Assert.Equal("", f.Shown.Value);
        Assert.Single(f.Changes);
    }

    [Fact]
    public void Focusing_another_field_ends_the_first_edit_and_an_inactive_field_never_focuses()
    {
        using var f = new Fixture();
        var other = Place<InputField>("Other", f.Field, Vector2.Zero, new Vector2(10, 10));
        f.Field.Focus();
        f.Field.HandleTyped("Kai");
        // The UI has one focused field, so giving it to another ends the first edit and reports
        // "Kai".
        other.Focus();
        Assert.Same(other, f.Game.Engine.Ui.FocusedField);
        Assert.Equal(["Kai"], f.Ends);

        f.Field.Interactable = false;
        // A field that is not interactable ignores Focus and does not take the keyboard from the
        // current one.
        f.Field.Focus();
        Assert.Same(other, f.Game.Engine.Ui.FocusedField);

        f.Field.GameObject.SetActive(false);    // hides the other field, its child, too
        Assert.Null(f.Game.Engine.Ui.FocusedField);
        // Ends listens to the first field only, whose edit was already over, so losing the other's
        // focus adds nothing.
        Assert.Single(f.Ends);
    }
}
