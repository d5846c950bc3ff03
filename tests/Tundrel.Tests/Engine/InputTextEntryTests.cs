using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class InputTextEntryTests
{
    [Fact]
    public void Tapped_field_takes_typed_text_and_editing_keys_and_a_tap_elsewhere_ends_the_edit()
    {
        using var game = new HeadlessGame();
        var canvas = UiTestKit.NewCanvas();
        var field = UiTestKit.Place<InputField>("Field", canvas, new Vector2(100, 600), new Vector2(400, 80));
        field.GameObject.AddComponent<Image>();
        var backdrop = UiTestKit.Place<Image>("Backdrop", canvas, new Vector2(0, 0), new Vector2(720, 300));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        game.Step();

        game.Tap(field.GameObject);
        Assert.True(field.IsFocused);

        game.Type("Жё日");
        game.Input.PressKey(EditKey.Backspace);
        game.Step();
        Assert.Equal("Жё", field.Value);

        game.Tap(backdrop.GameObject);
        Assert.False(field.IsFocused);
        Assert.Equal(["Жё"], ended);

        game.Type("x");
        Assert.Equal("Жё", field.Value);
    }

    /// <summary>
    /// Typing, editing keys and clicks that fall within one frame are handled in the order they came, so each
    /// keystroke goes to the field that had the keyboard at that moment.
    /// </summary>
    [Fact]
    public void Typing_and_clicks_within_one_frame_reach_the_field_focused_at_each_keystroke()
    {
        using var game = new HeadlessGame();
        var canvas = UiTestKit.NewCanvas();
        var first = UiTestKit.Place<InputField>("First", canvas, new Vector2(100, 800), new Vector2(400, 80));
        var second = UiTestKit.Place<InputField>("Second", canvas, new Vector2(100, 600), new Vector2(400, 80));
        first.GameObject.AddComponent<Image>();
        second.GameObject.AddComponent<Image>();
        var ended = new List<string>();
        first.OnEndEdit.AddListener(ended.Add);
        game.Step();
        game.Tap(first.GameObject);
        // Clicked right of the text (the caret goes to its end), each field at two points: a click near the last
        // one would select a word.
        var right = new Vector2(150, 0);
        Vector2 atFirst = game.ScreenPointOf(first.GameObject) + right, atSecond = game.ScreenPointOf(second.GameObject);

        game.Input.Type("ab");
        game.Input.Click(atSecond);
        game.Input.Type("cd");
        game.Step();
        Assert.Equal(("ab", "cd"), (first.Value, second.Value));
        Assert.Equal(["ab"], ended);

        game.Input.PressKey(EditKey.Backspace);
        game.Input.Click(atFirst);
        game.Input.PressKey(EditKey.Backspace);
        game.Input.Type("z");
        game.Step();
        Assert.Equal(("az", "c"), (first.Value, second.Value));

        // Enter ends the edit; what is typed after it in the frame goes nowhere, and the next click still focuses.
        game.Input.PressKey(EditKey.Enter);
        game.Input.Type("lost");
        game.Input.Click(atSecond + right);
        game.Input.Type("e");
        game.Step();
        Assert.Equal(("az", "ce"), (first.Value, second.Value));
        Assert.True(second.IsFocused);
    }
}
