using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

/// <summary>An input field whose line the renderer draws right to left, as Arabic is.</summary>
public class UiInputRightToLeftTests
{
    /// <summary>A line drawn right to left: the even measure's positions mirrored in the text's box.</summary>
    private sealed class MirroredMeasure : ITextCaretMeasure
    {
        private readonly EvenCaretMeasure even = new();

        public CaretLine Measure(Text text, IReadOnlyList<int> indices, List<float> xs)
        {
            var line = even.Measure(text, indices, xs);
            float box = ((RectTransform)text.Transform).Rect.Width;
            for (int i = 0; i < xs.Count; i++) xs[i] = box - xs[i];
            return new CaretLine(box - line.Start - line.Width, line.Width);
        }
    }

    [Fact]
    public void In_a_right_to_left_line_the_arrows_move_the_way_they_point_and_a_press_finds_the_character_drawn_there()
    {
        using var rtl = new HeadlessGame(caretMeasure: new MirroredMeasure());
        var canvas = NewCanvas();
        var f = Place<InputField>("Field", canvas, new Vector2(100, 400), new Vector2(500, 60));
        f.GameObject.AddComponent<Image>();
        var t = Place<Text>("Text", f, Vector2.Zero, new Vector2(500, 60));
        t.FontSize = 40;
        f.TextComponent = t;
        f.Value = "مرحبا بكم";
        f.Focus();
        f.Select(2, 2);

        foreach (var (key, modifiers, caret, anchor) in new[]
        {
            (EditKey.Left, KeyModifiers.None, 3, 3), (EditKey.Right, KeyModifiers.None, 2, 2),
            (EditKey.Left, KeyModifiers.Shift, 3, 2), (EditKey.Left, KeyModifiers.Control, 5, 5),
            (EditKey.Right, KeyModifiers.Control | KeyModifiers.Shift, 0, 5),
        })
        {
            rtl.Input.PressKey(key, modifiers);
            rtl.Step();
            Assert.Equal((caret, anchor), (f.CaretPosition, f.SelectionAnchor));
        }

        // Character 3 is drawn from 500 - 3 * 20 leftwards: a press just inside its right edge puts the caret before it.
        var screen = Canvas.ScreenRectOf((RectTransform)t.Transform);
        float unit = screen.Width / 500f;
        rtl.Tap(new Vector2(screen.XMin + (500 - 3 * 20 - 6) * unit, screen.Center.Y));
        Assert.Equal(3, f.CaretPosition);
    }
}
