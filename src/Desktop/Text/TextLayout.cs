using System.Numerics;

namespace Tundrel.Desktop.Text;

/// <summary>Laid-out text: the glyphs to draw, in box coordinates, and the size the lines take.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<PlacedGlyph> glyphs, Vector2 size, int lineCount, IReadOnlyList<PlacedCharacter> characters,
        float widestWord)
    {
        WidestWord = widestWord;
        Glyphs = glyphs;
        Size = size;
        LineCount = lineCount;
        Characters = characters;
    }

    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    /// <summary>Where each advancing glyph and blank sits, trailing blanks included (after the line's end in its direction).</summary>
    public IReadOnlyList<PlacedCharacter> Characters { get; }

    /// <summary>Width of the longest line (trailing spaces not counted) and height of all lines.</summary>
    public Vector2 Size { get; }

    public int LineCount { get; }

    /// <summary>Width of the widest word, which lines break inside only when it is wider than the box.</summary>
    public float WidestWord { get; }
}
