using Tundrel.Desktop.Ui;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>Whether a caption, laid out as the renderer lays it out, fits its box: what the caption-fit tests check.</summary>
internal static class CaptionFit
{
    /// <summary>Below this share of its size a caption stands out among its neighbours as oddly small.</summary>
    private const float SmallestShrink = 0.75f;

    /// <summary>
    /// How the text, laid out in its box at its canvas's scale, fails to fit; null when it fits. A box less than two
    /// lines tall keeps its text to one line, no text runs out of its box, and none is drawn much smaller than its
    /// size to get there — of the texts made in code (amounts, times), only when <paramref name="everyText"/>.
    /// </summary>
    public static string? Misfit(UiTextLayouts layouts, Text text, bool everyText)
    {
        float scale = Canvas.RootOf(text.Transform)!.ScaleFactor;
        var box = ((RectTransform)text.Transform).Rect.Size * scale;
        var laid = layouts.Get(text, scale, box, wrap: text.GetComponentInParent<InputField>() is null);
        float line = UiFontSize.ToLayerSize(text.FontSize, scale);
        // A pixel of rounding either way.
        if (box.Y < 2f * line && laid.LineCount > 1) return $"{laid.LineCount} lines in a box {box.Y:0} high";
        if (laid.Size.X > box.X + 1f) return $"{laid.Size.X:0} wide in a box {box.X:0} wide";
        if (box.Y >= 2f * line && laid.Size.Y > box.Y + 1f) return $"{laid.LineCount} lines {laid.Size.Y:0} high in a box {box.Y:0} high";
        // Keyed captions ("Name-Key") are the language table's texts.
        float shrink = laid.Glyphs.Min(g => g.Size / g.Face.Scale) / line;
        return (everyText || text.Name.Contains('-')) && shrink < SmallestShrink ? $"drawn at {shrink:0.00} of its size" : null;
    }
}
