namespace Tundrel.Desktop.Text;

/// <summary>
/// The renderer's built-in bitmap font, the last resort on a system without fonts: 10-pixel glyphs for ASCII
/// and Latin-1, drawn only at whole multiples of their size so that every pixel stays square and sharp. The
/// widths are those of the renderer's own glyphs (a window test compares them); a glyph advances by its width
/// and one pixel of spacing. A character the font lacks is drawn, and measured, as '?'.
/// </summary>
internal static class BuiltInFont
{
    public const int BaseSize = 10;

    /// <summary>Widths in pixels at the base size, U+0020 to U+007E.</summary>
    private const string AsciiWidths = "31465762335524175255555555113436766666666356576666667677666272352555554551252555555545555553134";

    /// <summary>Widths in pixels at the base size, U+00A1 to U+00FF.</summary>
    private const string Latin1Widths = "15557153735417435332561223566666666667666663333766666656666664655555595555522335555555555555535";

    /// <summary>
    /// The size it is drawn at for a requested size: the largest whole multiple of its own that is no larger (so it
    /// fits where the text was meant to), at least the base size.
    /// </summary>
    public static float SizeFor(float requested) => BaseSize * MathF.Max(1f, MathF.Floor(requested / BaseSize));

    /// <summary>The whole-pixel advance at a size from <see cref="SizeFor"/>.</summary>
    public static float Advance(int codepoint, float size) => (Width(codepoint) + 1) * size / BaseSize;

    /// <summary>The glyph's width in pixels at the base size.</summary>
    public static int Width(int codepoint) => codepoint switch
    {
        >= 0x20 and <= 0x7E => AsciiWidths[codepoint - 0x20] - '0',
        0xA0 => Width(' '),
        >= 0xA1 and <= 0xFF => Latin1Widths[codepoint - 0xA1] - '0',
        _ => Width('?'),
    };
}
