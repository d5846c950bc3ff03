using System.Numerics;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using UiText = Tundrel.Platform.Text;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The caret of the focused input field: where it sits in its text's layout, and whether it is shown now.
/// It is placed by laying out the text before the caret followed by a bar, with the same font and box, so
/// it stands exactly where the next glyph would; it blinks on real time and shows steadily after each move.
/// </summary>
internal sealed class InputCaret
{
    private const char Probe = '|';
    private static readonly long HalfPeriod = TimeSpan.TicksPerSecond * 53 / 100;

    private readonly TextLayouter layouter;
    private InputField? field;
    private string? value;
    private int index = -1;
    private long movedAt;
    private (float Size, Vector2 Box, VerticalAlignment Vertical, float LineSpacing) measuredFor;
    private Placement probe;

    public InputCaret(TextLayouter layouter) => this.layouter = layouter;

    /// <summary>The caret's left edge, top and height in layout pixels of the text (aligned as the text is laid out).</summary>
    public readonly record struct Placement(float X, float Top, float Height);

    /// <summary>Where the field's caret goes in <paramref name="layout"/>, the current layout of its text.</summary>
    public Placement Place(InputField owner, UiText text, float scaleFactor, Vector2 box, TextLayout layout, long realTicks)
    {
        int caret = Math.Clamp(owner.CaretPosition, 0, text.Value.Length);
        var (horizontal, vertical) = UiTextLayouts.Split(text.Alignment);
        var key = (UiFontSize.ToLayerSize(text.FontSize, scaleFactor), box, vertical, text.LineSpacing);
        bool moved = !ReferenceEquals(owner, field) || !string.Equals(text.Value, value, StringComparison.Ordinal) || caret != index;
        if (moved) movedAt = realTicks;
        if (moved || measuredFor != key) Measure(text.Value, caret, key);
        (field, value, index, measuredFor) = (owner, text.Value, caret, key);
        return probe with { X = LineStart(horizontal, box.X, layout.Size.X) + probe.X };
    }

    /// <summary>On for a little over half a second after a move, then off and on again at that pace.</summary>
    public bool IsVisible(long realTicks) => (realTicks - movedAt) / HalfPeriod % 2 == 0;

    /// <summary>Where the font layer starts a line of this width (single-line text).</summary>
    public static float LineStart(HorizontalAlignment horizontal, float boxWidth, float lineWidth) => horizontal switch
    {
        HorizontalAlignment.Centre => MathF.Round((boxWidth - lineWidth) / 2),
        HorizontalAlignment.Right => MathF.Round(boxWidth - lineWidth),
        _ => 0f,
    };

    private void Measure(string text, int caret, (float Size, Vector2 Box, VerticalAlignment Vertical, float LineSpacing) key)
    {
        var layout = layouter.Layout([new StyledRun(text[..caret] + Probe, key.Size, Color.White)],
            new TextBox(key.Box.X, key.Box.Y, HorizontalAlignment.Left, key.Vertical, key.LineSpacing, Wrap: false));
        // The bar is the last glyph of a left-to-right line; its pen position is the caret's.
        probe = layout.Glyphs.Count > 0
            ? new Placement(layout.Glyphs[^1].X, layout.Glyphs[^1].Y, layout.Glyphs[^1].Size)
            : new Placement(0f, 0f, key.Size);
    }
}
