using Tundrel.Desktop.Text;

namespace Tundrel.Tests.Desktop;

public class TextShapingTests
{
    /// <summary>Shaped glyphs as hex codepoints, zero-advance marks prefixed with "+".</summary>
    private static string Describe(IEnumerable<ShapedGlyph> glyphs) =>
        string.Join(" ", glyphs.Select(g => (g.Mark ? "+" : "") + g.Codepoint.ToString("X4")));

    private static string ShapeThai(string word, bool legacyGlyphs)
    {
        var output = new List<ShapedGlyph>();
        ThaiShaper.Shape(Codepoints.Of(word), 0, legacyGlyphs, output);
        return Describe(output);
    }

    [Theory]
    // Tone above an upper vowel keeps its high default form.
    [InlineData("ที่", "0E17 +0E35 +0E48")]
    [InlineData("นี่", "0E19 +0E35 +0E48")]
    // Tall consonant: upper vowel and tone shift left.
    [InlineData("ปี่", "0E1B +F702 +F713")]
    [InlineData("ปั้น", "0E1B +F710 +F714 0E19")]
    // Without an upper vowel the tone drops to the low form (low-left after a tall consonant).
    [InlineData("ก่", "0E01 +F70A")]
    [InlineData("ป่า", "0E1B +F705 0E32")]
    // ญ and ฐ lose their tail over a below vowel; ฎ keeps it and the vowel goes lower.
    [InlineData("ญู", "F70F +0E39")]
    [InlineData("ฐุ", "F700 +0E38")]
    [InlineData("ฎุ", "0E0E +F718")]
    // SARA AM splits into NIKHAHIT, placed before the tone, and SARA AA; the tone then sits high.
    [InlineData("ทำ", "0E17 +0E4D 0E32")]
    [InlineData("น้ำ", "0E19 +0E4D +0E49 0E32")]
    public void Thai_clusters_use_the_legacy_positioning_glyphs(string word, string expected) =>
        Assert.Equal(expected, ShapeThai(word, legacyGlyphs: true));

    [Theory]
    [InlineData("ปี่", "0E1B +0E35 +0E48")]
    [InlineData("น้ำ", "0E19 +0E4D +0E49 0E32")]
    public void Thai_without_legacy_glyphs_only_splits_sara_am_and_zeroes_marks(string word, string expected) =>
        Assert.Equal(expected, ShapeThai(word, legacyGlyphs: false));

    [Fact]
    public void Thai_glyphs_that_cannot_start_a_line_are_attached()
    {
        var output = new List<ShapedGlyph>();
        // เ-ก leading vowel + consonant, า following vowel, then a new syllable.
        ThaiShaper.Shape(Codepoints.Of("เกาะดี"), 0, true, output);
        Assert.Equal([false, true, true, true, false, true], output.Select(g => g.Attached));
    }

    [Theory]
    // Logical order; isolated, final, initial and medial forms from each letter's neighbours.
    [InlineData("سلام", "FEB3 FEFC FEE1")] // seen initial, lam-alef final, meem isolated after the alef
    [InlineData("لا", "FEFB")]
    [InlineData("عدد", "FECB FEAA FEA9")] // dal never joins the next letter
    [InlineData("مرحبا", "FEE3 FEAE FEA3 FE92 FE8E")]
    [InlineData("ب ب", "FE8F 0020 FE8F")]
    // Harakat are transparent: the letters around them still join.
    [InlineData("بَب", "FE91 +064E FE90")]
    public void Arabic_letters_take_their_presentation_forms(string word, string expected)
    {
        var output = new List<ShapedGlyph>();
        ArabicShaper.Shape(Codepoints.Of(word), 0, output);
        Assert.Equal(expected, Describe(output));
    }

    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("عدد 123 abc", "abc 123 ددع")]
    [InlineData("abc عدد 123 def", "abc 123 ددع def")]
    [InlineData("1,000 عدد", "ددع 1,000")]
    // Brackets mirror in right-to-left text, so logical "(" still opens on the right.
    [InlineData("عدد (5)", "(5) ددع")]
    public void Bidi_reverses_right_to_left_runs_and_keeps_numbers_and_latin_left_to_right(string text, string expected)
    {
        var codepoints = Codepoints.Of(text);
        var levels = Bidi.Levels(codepoints, Bidi.IsRightToLeft(codepoints));
        var order = Bidi.VisualOrder(levels, new bool[codepoints.Length]);
        var visual = order.Select(i => char.ConvertFromUtf32(levels[i] % 2 == 1 ? Bidi.Mirror(codepoints[i]) : codepoints[i]));
        Assert.Equal(expected, string.Concat(visual));
    }

    [Fact]
    public void Bidi_keeps_a_mark_after_its_base_in_right_to_left_text()
    {
        var codepoints = Codepoints.Of("بَد");
        var order = Bidi.VisualOrder(Bidi.Levels(codepoints, true), [false, true, false]);
        Assert.Equal([2, 0, 1], order);
    }
}
