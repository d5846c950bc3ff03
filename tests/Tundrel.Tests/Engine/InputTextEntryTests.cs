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
}
