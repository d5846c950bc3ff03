using System.Numerics;

namespace Tundrel.Desktop.Text;

/// <summary>Laid-out text: the glyphs to draw, in box coordinates, and the size the lines take.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<PlacedGlyph> glyphs, Vector2 size, int lineCount)
    {
        Glyphs = glyphs;
        Size = size;
        LineCount = lineCount;
    }

    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    /// <summary>Width of the longest line (trailing spaces not counted) and height of all lines.</summary>
    public Vector2 Size { get; }

    public int LineCount { get; }
}
