/*
 * Checks the text layouter by laying strings out through the shared font fixture and reading the
 * placed glyphs back: positions, line breaks, measured size, alignment, mixed scripts and
 * combining marks. Small helpers turn glyphs into line strings and right edges, and the tests
 * compare those with the layout's own figures. Expected widths are mostly measured by laying out a
 * reference string in a wide box that does not wrap, so they follow the fonts in use. The font
 * catalog is shared state: a test that changes its Han variant has to put it back.
 */
using Tundrel.Desktop.Text;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, so a test may change the shared catalog
/// for a moment without disturbing the others here.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class TextLayoutTests(TextFontsFixture fonts)
{
    /// <summary>
    /// Serves as a ruler: with wrapping off a string stays on one line, so Size.X of its layout is
    /// its natural width.
    /// </summary>
    private static readonly TextBox Wide = new(2000, 500, Wrap: false);

    /// <summary>The codepoints of each line, lines told apart by their top edge.</summary>
    private static List<string> Lines(TextLayout layout) => layout.Glyphs
        .GroupBy(g => g.Y)
        .OrderBy(g => g.Key)
        .Select(line => string.Concat(line.OrderBy(g => g.X).Select(g => char.ConvertFromUtf32(g.Codepoint))))
        .ToList();

    /// <summary>
    /// Repeats the layouter's rule that an advance is scaled to the glyph's own size and then
    /// rounded to a whole pixel: 550 units at size 32 with 1000 units per pixel size give 17.6, so
    /// 18. Positions can then be compared exactly.
    /// </summary>
    private static float Advance(PlacedGlyph g) =>
        MathF.Round(g.Face.File!.AdvanceUnits(g.Codepoint) * g.Size / g.Face.File.UnitsPerPixelSize);

    /// <summary>
    /// The edge is where the pen ends, not where the ink ends. It needs at least one glyph, as Max
    /// throws on an empty sequence of floats.
    /// </summary>
    private static float RightEdge(IEnumerable<PlacedGlyph> glyphs) => glyphs.Max(g => g.X + Advance(g));

    [SystemFontFact]
    public void A_line_is_placed_on_whole_pixel_advances_and_measures_what_it_places()
    {
        // The text has no space on purpose: a space yields no glyph, so its gap would break the
        // check that each glyph starts where the previous one ends.
        var layout = fonts.Layout("Hello,world", 32, Wide);

        for (var i = 1; i < layout.Glyphs.Count; i++)
        {
            var (previous, glyph) = (layout.Glyphs[i - 1], layout.Glyphs[i]);
            Assert.Equal(MathF.Round(glyph.X), glyph.X);
            Assert.Equal(previous.X + Advance(previous), glyph.X);
        }
        Assert.Equal(RightEdge(layout.Glyphs), layout.Size.X);
        Assert.Equal(32, layout.Size.Y);
        Assert.Equal(layout.Glyphs, fonts.Layout("Hello,world", 32, Wide).Glyphs);
    }

    [SystemFontFact]
    public void Spaces_take_room_but_are_not_drawn_and_trailing_ones_are_not_measured()
    {
        var words = fonts.Layout("a b", 32, Wide);
        // A space has no placed glyph to hand to Advance, so its width is worked out from the
        // Latin face with the same rounding.
        var space = MathF.Round(fonts.Catalog.Latin.File!.AdvanceUnits(' ') * 32f / fonts.Catalog.Latin.File.UnitsPerPixelSize);
        Assert.Equal(2, words.Glyphs.Count);
        Assert.Equal(Advance(words.Glyphs[0]) + space, words.Glyphs[1].X);
        Assert.Equal(fonts.Layout("a", 32, Wide).Size.X, fonts.Layout("a   ", 32, Wide).Size.X);
    }

    [SystemFontFact]
    public void Lines_wrap_at_spaces_within_the_box_width()
    {
        var box = new TextBox(260, 500);
        var layout = fonts.Layout("one two three four five six seven", 32, box);

        var lines = Lines(layout);
        Assert.True(lines.Count > 1);
        Assert.Equal(lines.Count, layout.LineCount);
        // Joining the lines proves that no letter was lost, repeated or moved. The words run
        // together because spaces are not among the glyphs.
        Assert.Equal("onetwothreefourfivesixseven", string.Concat(lines));
        // The allowed lines are all runs of neighbouring words, 7 + 6 + … + 1 = 28 of them, such
        // as "onetwo" or "threefourfive". A line with a cut word matches none.
        var words = new[] { "one", "two", "three", "four", "five", "six", "seven" };
        // Every line holds whole words only.
        Assert.All(lines, line => Assert.Contains(line, Enumerable.Range(0, words.Length)
            .SelectMany(i => Enumerable.Range(1, words.Length - i).Select(n => string.Concat(words.Skip(i).Take(n))))));
        foreach (var line in layout.Glyphs.GroupBy(g => g.Y))
            Assert.True(RightEdge(line) <= box.Width, $"line at {line.Key} ends at {RightEdge(line)}");
        Assert.True(layout.Size.X <= box.Width);
        Assert.Equal(lines.Count * 32, layout.Size.Y);
    }

    [Fact]
    public void Without_wrapping_only_newlines_break_and_empty_lines_keep_their_height()
    {
        var layout = fonts.Layout("one two three four five six\n\nend", 32, new TextBox(100, 500, Wrap: false));
        Assert.Equal(3, layout.LineCount);
        // Lines returns two entries although LineCount is 3, because the empty line has no glyph
        // to group by.
        Assert.Equal(["onetwothreefourfivesix", "end"], Lines(layout));
        Assert.True(layout.Size.X > 100);
        // Three lines as tall as the glyphs, the empty one too.
        Assert.Equal(3 * layout.Glyphs[0].Size, layout.Size.Y);
    }

    [SystemFontFact]
    public void A_word_wider_than_the_box_breaks_where_it_must()
    {
        var layout = fonts.Layout("incomprehensibilities", 32, new TextBox(120, 500));
        Assert.True(layout.LineCount > 1);
        // The joined lines equal the input, so a forced break adds no hyphen and drops no letter.
        Assert.Equal("incomprehensibilities", string.Concat(Lines(layout)));
        Assert.All(layout.Glyphs.GroupBy(g => g.Y), line => Assert.True(RightEdge(line) <= 120));
    }

    /// <summary>Texts in a box as wide as <c>fits</c> is long: where their lines break, and their widest word.</summary>
    public static TheoryData<string, string, string[], string> Breaks() => new()
    {
        { "Gratis-Geschenke", "Gratis-Gesch", ["Gratis-", "Geschenke"], "Geschenke" },
        { "Бесплатные подарки", "Бесплатные под", ["Бесплатные", "подарки"], "Бесплатные" },
        { "pay -5 now", "pay -5", ["pay-5", "now"], "now" },
        // Thai words run together: a line breaks at the space between phrases, not inside the first one's words.
        { "ข้ามโฆษณา จะไม่ได้รับรางวัล", "ข้ามโฆษณา จะไม่", ["ข้ามโฆษณา", "จะไม่ได้รับรางวัล"], "จะไม่ได้รับรางวัล" },
        // Zero-width spaces mark breaks a translator wants between Thai words.
        { "ของขวัญ\u200Bฟรี", "ของขวัญฟ", ["ของขวัญ", "ฟรี"], "ของขวัญ" },
        // Han breaks between characters, but a run of Katakana is one word.
        { "無料ギフト", "無料ギ", ["無料", "ギフト"], "ギフト" },
    };

    [SystemFontTheory]
    [MemberData(nameof(Breaks))]
    public void Lines_break_between_words_and_the_widest_word_is_measured(string text, string fits, string[] lines, string widest)
    {
        // The box has room for the start of the next word but not for all of it: "Gratis-Gesch"
        // fits and "Gratis-Geschenke" does not, so the line must fall back to the break after the
        // hyphen. The extra pixel keeps the width clear of an exact fit.
        var width = fonts.Layout(fits, 32, Wide).Size.X + 1;
        var layout = fonts.Layout(text, 32, new TextBox(width, 500));

        var drawn = Lines(layout);
        Assert.Equal(lines.Length, drawn.Count);
        for (var i = 0; i < lines.Length; i++)
        {
            // For Thai only the first letter is compared, since the glyphs of marks can carry
            // other codepoints than the text does, and Lines orders glyphs by position.
            if (lines[i][0] is >= '\u0E00' and <= '\u0E7F') Assert.Equal(lines[i][0], drawn[i][0]);
            else Assert.Equal(lines[i], drawn[i]);
        }
        Assert.Equal(fonts.Layout(widest, 32, Wide).Size.X, layout.WidestWord);
    }

    [SystemFontFact]
    public void Cjk_breaks_between_any_characters_but_keeps_closing_punctuation_off_a_line_start()
    {
        fonts.Catalog.HanVariant = CjkVariant.Japanese;
        try
        {
            // Seven full-width characters and two spare pixels, too little for an eighth.
            var width = 7 * fonts.Layout("日", 32, Wide).Size.X + 2;
            var layout = fonts.Layout("日本語の文章を、ここで折り返します。", 32, new TextBox(width, 500));
            // Seven characters fit a line, but "、" may not start one, so "を、" move down together.
            Assert.Equal(["日本語の文章", "を、ここで折り", "返します。"], Lines(layout));
            Assert.All(layout.Glyphs.GroupBy(g => g.Y), line => Assert.True(RightEdge(line) <= width));
        }
        finally
        {
            // Other tests use the same catalog, so this must run even when an assertion above
            // fails.
            fonts.Catalog.HanVariant = CjkVariant.TraditionalChinese;
        }
    }

    [SystemFontFact]
    public void A_thai_word_too_long_for_the_line_breaks_between_clusters_never_before_a_mark_or_following_vowel()
    {
        var layout = fonts.Layout("ที่นี่ปี่น้ำเกาะสวัสดีครับ", 32, new TextBox(90, 500));
        var lines = layout.Glyphs.GroupBy(g => g.Y).ToList();
        Assert.True(lines.Count > 2);
        foreach (var line in lines)
        {
            var first = line.First().Codepoint;
            // The ranges hold the Thai consonants and the vowels written before them. A tone mark
            // such as U+0E48, or a vowel that follows its consonant such as U+0E32, falls outside
            // and fails.
            Assert.True(first is >= 0x0E01 and <= 0x0E2E or >= 0x0E40 and <= 0x0E44, $"a line starts with U+{first:X4}");
        }
        Assert.Equal(fonts.Layout("ป", 32, Wide).Size.X, fonts.Layout("ปี่", 32, Wide).Size.X);
        // Marks take no room: each sits at the pen position right after its consonant.
        var marks = layout.Glyphs.Where(g => g.Codepoint is 0x0E48 or 0xF713).ToList();
        // The three marks come from the syllables ที่, นี่ and ปี่. The mark in น้ำ is a different
        // one and is not counted.
        Assert.Equal(3, marks.Count);
        Assert.All(marks, m => Assert.Contains(layout.Glyphs,
            g => g.Y == m.Y && g.X + Advance(g) == m.X && g.Codepoint is >= 0x0E01 and <= 0x0E2E));
    }

    [SystemFontFact]
    public void Arabic_with_digits_and_latin_is_drawn_right_to_left_with_the_numbers_and_latin_left_to_right()
    {
        var layout = fonts.Layout("عدد 123 abc", 32, Wide);
        // Sorting by X gives the order seen from left to right: "abc", then "123", then the Arabic
        // word with its last letter first. The letters appear as joined presentation forms, not as
        // the codepoints of the input.
        var visual = layout.Glyphs.OrderBy(g => g.X).Select(g => g.Codepoint.ToString("X4"));
        Assert.Equal("0061 0062 0063 0031 0032 0033 FEA9 FEAA FECB", string.Join(" ", visual));

        // Arabic letters are enlarged; digits and Latin inside the line keep the Latin face and size.
        var arabic = fonts.Catalog.FaceFor(Script.Arabic);
        Assert.All(layout.Glyphs.Where(g => g.Codepoint >= 0xFE70), g => Assert.Equal((arabic, 32 * FontCatalog.ArabicScale), (g.Face, g.Size)));
        Assert.All(layout.Glyphs.Where(g => g.Codepoint < 0x80), g => Assert.Equal((fonts.Catalog.Latin, 32f), (g.Face, g.Size)));
        // And they all stand on one baseline.
        Assert.Single(layout.Glyphs.Select(g => MathF.Round(g.Y + g.Size * g.Face.File!.BaselineRatio)).Distinct());
    }

    [SystemFontFact]
    public void Arabic_marks_are_centred_over_their_letter_and_take_no_room()
    {
        var layout = fonts.Layout("بَ", 40, Wide);
        var (fatha, beh) = (layout.Glyphs.Single(g => g.Codepoint == 0x064E), layout.Glyphs.Single(g => g.Codepoint == 0xFE8F));
        var file = fatha.Face.File!;
        // The mark's advance says nothing about where its ink lies, so the ink's centre is
        // converted to pixels and compared with the middle of the letter's advance, within one
        // pixel.
        var inkCentre = fatha.X + file.InkCentreUnits(0x064E)!.Value * fatha.Size / file.UnitsPerPixelSize;
        Assert.Equal(beh.X + Advance(beh) / 2, inkCentre, 1f);
        Assert.Equal(Advance(beh), layout.Size.X);
    }

    [SystemFontFact]
    public void Runs_of_different_sizes_share_the_baseline_and_the_line_fits_the_tallest()
    {
        var layout = fonts.Layouter.Layout(
            [new StyledRun("Big ", 60, Color.Black), new StyledRun("small", 20, new Color(1, 0, 0))], Wide);
        var baselines = layout.Glyphs.Select(g => g.Y + g.Size * g.Face.File!.BaselineRatio).ToList();
        Assert.All(baselines, b => Assert.Equal(baselines[0], b, 1f));
        // The line takes the height of its tallest run, 60, not the sum of both sizes.
        Assert.Equal(60, layout.Size.Y);
        Assert.Equal(new Color(1, 0, 0), layout.Glyphs[^1].Colour);
        Assert.Equal(20, layout.Glyphs[^1].Size);
    }

    /// <summary>
    /// Balanced lines are as many as filled ones but about equally long, still centred in the whole box, where filling
    /// leaves one short word on the last line.
    /// </summary>
    [SystemFontTheory]
    [InlineData("Toque num cubo para deslizá-lo para fora", "Toque num cubo para deslizá-lo para", 2)]
    [InlineData("ant bee cat dog eel fox gnu hen owl yak elk", "ant bee cat dog eel", 3)]
    public void Balanced_lines_are_as_many_as_filled_ones_and_about_as_long_as_each_other(string text, string fits, int count)
    {
        var width = fonts.Layout(fits, 32, Wide).Size.X + 1;
        var filled = fonts.Layout(text, 32, new TextBox(width, 500, HorizontalAlignment.Centre));
        var balanced = fonts.Layout(text, 32, new TextBox(width, 500, HorizontalAlignment.Centre, Balance: true));

        List<(float Left, float Right)> Extents(TextLayout layout) =>
            layout.Glyphs.GroupBy(g => g.Y).Select(line => (line.Min(g => g.X), RightEdge(line))).ToList();
        var (before, after) = (Extents(filled), Extents(balanced));
        Assert.Equal(count, before.Count);
        Assert.Equal(count, after.Count);
        Assert.Equal(string.Concat(Lines(filled)), string.Concat(Lines(balanced)));
        // Guards the sample itself: unless filling leaves a line under half the longest, the next
        // check would prove nothing about balancing.
        Assert.True(before.Min(l => l.Right - l.Left) * 2 < before.Max(l => l.Right - l.Left), "filling leaves a short last line");
        // The longest line may be at most one and a half times the shortest: 300 beside 200
        // passes, 300 beside 190 fails.
        Assert.True(after.Min(l => l.Right - l.Left) * 1.5f >= after.Max(l => l.Right - l.Left), $"uneven balanced lines: {string.Join(" | ", Lines(balanced))}");
        // Equal margins measured against the full width show that lines are centred in the given
        // box, not in the narrower width balancing settles on.
        Assert.All(after, line => Assert.Equal(line.Left, width - line.Right, 1f));
    }

    [SystemFontFact]
    public void Balancing_leaves_one_line_and_a_word_as_wide_as_the_box_as_they_are()
    {
        // The second box is exactly as wide as "narrower", so balancing cannot tighten the lines
        // without cutting that word.
        foreach (var (text, width) in new[] { ("Tap a cube", 600f), ("wide narrower", fonts.Layout("narrower", 32, Wide).Size.X) })
            Assert.Equal(fonts.Layout(text, 32, new TextBox(width, 500)).Glyphs, fonts.Layout(text, 32, new TextBox(width, 500, Balance: true)).Glyphs);
    }

    [SystemFontTheory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top)]
    [InlineData(HorizontalAlignment.Centre, VerticalAlignment.Middle)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom)]
    public void Lines_are_aligned_in_the_box(HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        var box = new TextBox(400, 300, horizontal, vertical, LineSpacing: 1.5f);
        var layout = fonts.Layout("short\na much longer line", 30, box);

        // Spacing applies from one line to the next, while the last line counts only its own
        // height: 45 + 30 = 75.
        Assert.Equal(30 * 1.5f + 30, layout.Size.Y);
        var top = layout.Glyphs.Min(g => g.Y);
        // With 75 of 300 used, the top is 0, 112.5 or 225. The half pixel in the middle case is
        // why the comparison allows one pixel.
        var expectedTop = vertical switch { VerticalAlignment.Top => 0, VerticalAlignment.Middle => (300 - 75) / 2f, _ => 300 - 75 };
        Assert.Equal(MathF.Round(expectedTop), top, 1f);
        foreach (var line in layout.Glyphs.GroupBy(g => g.Y))
        {
            var (left, right) = (line.Min(g => g.X), RightEdge(line));
            switch (horizontal)
            {
                case HorizontalAlignment.Left: Assert.Equal(0, left); break;
                case HorizontalAlignment.Right: Assert.Equal(400, right); break;
                // An odd remainder cannot be split into equal whole pixels, so the two margins may
                // differ by one.
                default: Assert.Equal(left, 400 - right, 1f); break;
            }
        }
    }

    [Fact]
    public void Decomposed_vietnamese_is_normalised_to_precomposed_letters()
    {
        // The circumflex comes before the dot below, so normalising has to reorder the marks as
        // well as join them: six codepoints become four glyphs, with U+1EC7 as the third.
        var layout = fonts.Layout("Vie\u0302\u0323t", 32, Wide);
        Assert.Equal("Việt", string.Concat(layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
    }
}
