/*
 * Turns styled runs into placed glyphs and caret boxes in two stages. Layout flattens the runs
 * into one codepoint array with a parallel array of run indexes, cuts it at newlines, and has
 * LayParagraph append measured lines to a shared list. Place runs last, because vertical alignment
 * needs the height of all the lines. Source indexes count codepoints of the flattened, normalised
 * text, not chars of the caller's strings. Between calls only the catalog is kept.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Desktop.Text;

/// <summary>
/// Lays styled runs out in a box: normalises to NFC, shapes per script, breaks lines, puts right-to-left
/// runs in visual order and places every glyph on whole pixels. Measuring and drawing both use its result,
/// so what is measured is exactly what is drawn. Glyphs of different sizes and faces share each line's baseline.
/// </summary>
public sealed class TextLayouter
{
    /// <summary>
    /// One shaped glyph with its measurements in pixels. An odd Level means right-to-left;
    /// MarkCentre is set only for Arabic marks whose face has a font file.
    /// </summary>
    private readonly record struct Item(
        int Codepoint, int Source, FontFace Face, float Size, float Advance, Color Colour, byte Level,
        bool Space, bool Invisible, float? MarkCentre);

    /// <summary>Trailing holds the blanks at the line's end: they take no width but a caret can stand after them.</summary>
    private sealed record Line(List<Item> Items, List<Item> Trailing, bool RightToLeft, float Width, float Ascent, float Descent)
    {
        public float Height => Ascent + Descent;
    }

    private readonly FontCatalog catalog;

    public FontCatalog Catalog => catalog;

    public TextLayouter(FontCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        this.catalog = catalog;
    }

    public TextLayout Layout(IReadOnlyList<StyledRun> runs, TextBox box)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(box);
        var (text, styles) = Flatten(runs);
        var lines = new List<Line>();
        var widestWord = 0f;
        var start = 0;
        // Runs one step past the end so that the last paragraph is closed like the others. "a\n"
        // therefore gives two lines, the second empty, while empty text gives none.
        for (var i = 0; i <= text.Length && text.Length > 0; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            // Only an empty paragraph uses this style: it takes the newline's own run, or the last
            // character's at the end of the text.
            var lineStyle = runs[styles[Math.Min(i, text.Length - 1)]];
            widestWord = Math.Max(widestWord,
                LayParagraph(text.AsSpan(start, i - start), start, styles.AsSpan(start, i - start), runs, lineStyle, box, lines));
            start = i + 1;
        }
        return Place(lines, box, widestWord);
    }

    private static (int[] Text, int[] Styles) Flatten(IReadOnlyList<StyledRun> runs)
    {
        var text = new List<int>();
        var styles = new List<int>();
        for (var r = 0; r < runs.Count; r++)
        {
            // "\r\n" is replaced before a lone '\r', or it would count as two line breaks. Null
            // text counts as empty. Each run is normalised alone, so a mark that opens a run does
            // not compose with the previous run's letter.
            var normalised = (runs[r].Text ?? "").Replace("\r\n", "\n").Replace('\r', '\n').Replace('\t', ' ')
                .Normalize(NormalizationForm.FormC);
            foreach (var c in Codepoints.Of(normalised))
            {
                text.Add(c);
                // Added once per codepoint, which keeps styles and text the same length and index.
                styles.Add(r);
            }
        }
        return (text.ToArray(), styles.ToArray());
    }

    /// <summary>Adds the paragraph's lines; returns the width of its widest word.</summary>
    private float LayParagraph(ReadOnlySpan<int> text, int offset, ReadOnlySpan<int> styles, IReadOnlyList<StyledRun> runs,
        StyledRun emptyLineStyle, TextBox box, List<Line> lines)
    {
        // An empty paragraph still needs height, so it gets a line without items, measured with
        // the Latin face: size 20 at ratio 0.8 gives ascent 16 and descent 4.
        if (text.IsEmpty)
        {
            var size = catalog.Latin.SizeFor(emptyLineStyle.FontSize);
            var ascent = size * BaselineRatio(catalog.Latin);
            lines.Add(new Line([], [], false, 0, ascent, size - ascent));
            return 0f;
        }

        var rightToLeft = Bidi.IsRightToLeft(text);
        var levels = Bidi.Levels(text, rightToLeft);
        var shaped = TextShaper.Shape(text, catalog);
        var items = new Item[shaped.Count];
        var advances = new float[items.Length];
        var spaces = new bool[items.Length];
        var attached = new bool[items.Length];
        var marks = new bool[items.Length];
        var breakBefore = new bool[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Shaping can split or replace characters, so glyph index and text index differ;
            // styles, levels and text must be read through glyph.Source.
            var (glyph, face) = shaped[i];
            var style = runs[styles[glyph.Source]];
            var level = levels[glyph.Source];
            // Mirroring comes before measuring, so the advance belongs to the bracket that is
            // actually drawn.
            var codepoint = level % 2 == 1 ? Bidi.Mirror(glyph.Codepoint) : glyph.Codepoint;
            var size = face.SizeFor(style.FontSize);
            // Format characters, such as joiners and direction marks, stay in the item list but
            // take no width and are not drawn.
            var invisible = CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.Format;
            var advance = glyph.Mark || invisible ? 0 : Advance(face, codepoint, size);
            var centre = glyph.Mark && ScriptClassifier.Of(text[glyph.Source]) == Script.Arabic
                ? InkCentre(face, codepoint, size)
                : null;
            // Source is relative to the paragraph until offset makes it an index into the whole
            // text.
            items[i] = new Item(codepoint, offset + glyph.Source, face, size, advance, style.Colour, level, IsSpace(codepoint), invisible, centre);
            (advances[i], spaces[i], attached[i], marks[i]) = (advance, items[i].Space, glyph.Attached, glyph.Mark);
            // Tests the source characters, since shaped codepoints may be positioning forms that
            // say nothing about breaking.
            if (i > 0)
                breakBefore[i] = LineBreaker.CanBreakBetween(text[shaped[i - 1].Glyph.Source], spaces[i - 1],
                    text[glyph.Source], spaces[i], glyph.Attached);
        }

        var fillWidth = box.Wrap && box.Balance ? LineBreaker.Balanced(advances, spaces, breakBefore, attached, box.Width) : box.Width;
        foreach (var (start, end) in LineBreaker.Fill(advances, spaces, breakBefore, attached, fillWidth, box.Wrap))
        {
            // The two maxima are taken separately, so a line can be taller than any one glyph: 16
            // over 4 beside 14 over 6 gives 16 + 6 = 22. Trailing blanks count here too.
            float ascent = 0, descent = 0;
            for (var i = start; i < end; i++)
            {
                var above = items[i].Size * BaselineRatio(items[i].Face);
                ascent = Math.Max(ascent, above);
                descent = Math.Max(descent, items[i].Size - above);
            }
            // Blanks are cut off before reordering, which keeps them out of the width and the
            // visual order. A line of blanks alone ends up with width 0.
            var visibleEnd = end;
            while (visibleEnd > start && spaces[visibleEnd - 1]) visibleEnd--;
            // The order holds offsets from start, hence items[start + k] below.
            var order = Bidi.VisualOrder(LevelsOf(items, start, visibleEnd),
                marks.AsSpan(start, visibleEnd - start));
            var visual = new List<Item>(order.Count);
            var width = 0f;
            foreach (var k in order)
            {
                visual.Add(items[start + k]);
                width += items[start + k].Advance;
            }
            lines.Add(new Line(visual, items[visibleEnd..end].ToList(), rightToLeft, width, ascent, descent));
        }
        return LineBreaker.WidestWord(advances, spaces, breakBefore);
    }

    private static TextLayout Place(List<Line> lines, TextBox box, float widestWord)
    {
        // Spacing applies between lines but not after the last: two 20-pixel lines at 1.5 take 30
        // + 20 = 50.
        var height = 0f;
        for (var i = 0; i < lines.Count; i++)
            height += i < lines.Count - 1 ? lines[i].Height * box.LineSpacing : lines[i].Height;
        // Text taller than the box gives a negative top, so Middle overflows at both ends and
        // Bottom at the top.
        var top = box.Vertical switch
        {
            VerticalAlignment.Middle => MathF.Round((box.Height - height) / 2),
            VerticalAlignment.Bottom => MathF.Round(box.Height - height),
            _ => 0f,
        };

        var glyphs = new List<PlacedGlyph>();
        var characters = new List<PlacedCharacter>();
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, line.Width);
            var pen = box.Horizontal switch
            {
                HorizontalAlignment.Centre => MathF.Round((box.Width - line.Width) / 2),
                HorizontalAlignment.Right => MathF.Round(box.Width - line.Width),
                _ => 0f,
            };
            // Fractional LineSpacing can leave top between pixels, so the baseline is rounded for
            // each line.
            var baseline = MathF.Round(top + line.Ascent);
            var lineStart = pen;
            // Tracks the middle of the last advancing item; a mark with none before it is centred
            // on the line's start.
            var baseMiddle = pen;
            foreach (var item in line.Items)
            {
                // Arabic marks are drawn centred over their base; other marks hang back over it by design.
                var x = item.MarkCentre is { } centre ? MathF.Round(baseMiddle - centre) : pen;
                if (!item.Space && !item.Invisible)
                    glyphs.Add(new PlacedGlyph(item.Face, item.Codepoint, x,
                        MathF.Round(baseline - item.Size * BaselineRatio(item.Face)), item.Size, item.Colour));
                // Items without advance get no caret box here, whereas trailing blanks get one
                // even at zero width.
                if (item.Advance > 0)
                {
                    characters.Add(new PlacedCharacter(item.Source, pen, item.Advance, top, line.Height, item.Level % 2 == 1));
                    baseMiddle = pen + item.Advance / 2;
                }
                pen += item.Advance;
            }
            // Blanks a line ends with go on past its end: to the right of a left-to-right line, to the left of a right-to-left one.
            var trailing = line.RightToLeft ? lineStart : pen;
            // X is a box's left edge, so a right-to-left line steps back before recording: from
            // 100, two 5-pixel blanks land at 95 and 90.
            foreach (var item in line.Trailing)
            {
                if (line.RightToLeft) trailing -= item.Advance;
                characters.Add(new PlacedCharacter(item.Source, trailing, item.Advance, top, line.Height, line.RightToLeft));
                if (!line.RightToLeft) trailing += item.Advance;
            }
            top += line.Height * box.LineSpacing;
        }
        return new TextLayout(glyphs, new Vector2(widest, height), lines.Count, characters, widestWord);
    }

    private static byte[] LevelsOf(Item[] items, int start, int end)
    {
        var levels = new byte[end - start];
        for (var i = start; i < end; i++) levels[i - start] = items[i].Level;
        return levels;
    }

    /// <summary>Whole-pixel advance.</summary>
    private static float Advance(FontFace face, int codepoint, float size) => face.File is { } file
        ? MathF.Round(file.AdvanceUnits(codepoint) * size / file.UnitsPerPixelSize)
        : BuiltInFont.Advance(codepoint, size);

    /// <summary>
    /// Scales font units to pixels, unrounded because Place rounds the final position. Without a
    /// font file it is null, and the mark is drawn at the pen.
    /// </summary>
    private static float? InkCentre(FontFace face, int codepoint, float size) =>
        face.File is { } file ? file.InkCentreUnits(codepoint) * size / file.UnitsPerPixelSize : null;

    /// <summary>
    /// Share of the size that lies above the baseline; 0.8 serves faces without a font file.
    /// </summary>
    private static float BaselineRatio(FontFace face) => face.File?.BaselineRatio ?? 0.8f;

    /// <summary>
    /// The zero-width space is named because its category is Format, not SpaceSeparator. No-break
    /// spaces are excluded, so they keep their width at a line's end.
    /// </summary>
    private static bool IsSpace(int c) =>
        c is ' ' or 0x3000 or 0x200B || (c is not (0x00A0 or 0x2007 or 0x202F)
            && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator);
}
