namespace Tundrel.Desktop.Text;

/// <summary>
/// Places Thai marks without a shaping engine, using the positioning glyphs that TLWG fonts keep at U+F700–U+F71A.
/// Every mark has zero advance and is drawn over its consonant. Per cluster (consonant + its marks):
/// - SARA AM splits into NIKHAHIT (a mark above, placed before the tone marks) and SARA AA;
/// - tone marks and THANTHAKHAT sit high only above an upper vowel, otherwise they use the low variants;
/// - over a tall consonant (ป ฝ ฟ ฬ) upper vowels and tone marks use the variants shifted left;
/// - below vowels under ฎ ฏ use the lowered variants; ญ ฐ with a below vowel lose their tail instead.
/// With a font lacking those glyphs only the split and the zero advances apply.
/// </summary>
internal static class ThaiShaper
{
    private const int SaraAm = 0x0E33, SaraAa = 0x0E32, Nikhahit = 0x0E4D;

    public static void Shape(ReadOnlySpan<int> text, int sourceOffset, bool legacyGlyphs, List<ShapedGlyph> output)
    {
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            var hasBase = !IsMark(text[i]) && text[i] != SaraAm;
            if (hasBase) i++;
            while (i < text.Length && IsMark(text[i])) i++;
            var hasAm = i < text.Length && text[i] == SaraAm;
            if (hasAm) i++;
            ShapeCluster(text[start..i], hasBase, hasAm, sourceOffset + start, legacyGlyphs, output);
        }
    }

    private static void ShapeCluster(ReadOnlySpan<int> cluster, bool hasBase, bool hasAm, int source,
        bool legacy, List<ShapedGlyph> output)
    {
        var consonant = hasBase ? cluster[0] : 0;
        var marks = cluster[(hasBase ? 1 : 0)..(hasAm ? cluster.Length - 1 : cluster.Length)];
        var tall = consonant is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C;
        var hasUpper = hasAm;
        var hasBelow = false;
        foreach (var m in marks)
        {
            hasUpper |= IsUpperVowel(m);
            hasBelow |= IsBelowVowel(m);
        }

        if (hasBase)
        {
            var glyph = !legacy || !hasBelow ? consonant : consonant switch { 0x0E0D => 0xF70F, 0x0E10 => 0xF700, _ => consonant };
            var afterLeadingVowel = output.Count > 0 && output[^1].Codepoint is >= 0x0E40 and <= 0x0E44;
            output.Add(new ShapedGlyph(glyph, source, Attached: afterLeadingVowel || IsFollowingVowel(consonant)));
        }
        var amSource = source + cluster.Length - 1;
        if (hasAm) output.Add(Mark(legacy && tall ? 0xF711 : Nikhahit, amSource));
        for (var k = 0; k < marks.Length; k++)
        {
            var m = marks[k];
            var glyph = !legacy ? m
                : IsUpperVowel(m) && tall ? UpperVowelShiftedLeft(m)
                : IsTone(m) ? (hasUpper, tall) switch
                {
                    (true, true) => 0xF713 + (m - 0x0E48),
                    (true, false) => m,
                    (false, true) => 0xF705 + (m - 0x0E48),
                    (false, false) => 0xF70A + (m - 0x0E48),
                }
                : IsBelowVowel(m) && consonant is 0x0E0E or 0x0E0F ? 0xF718 + (m - 0x0E38)
                : m;
            output.Add(Mark(glyph, source + (hasBase ? 1 : 0) + k));
        }
        if (hasAm) output.Add(new ShapedGlyph(SaraAa, amSource, Attached: true));
    }

    private static ShapedGlyph Mark(int codepoint, int source) => new(codepoint, source, Mark: true, Attached: true);

    private static int UpperVowelShiftedLeft(int vowel) => vowel switch
    {
        0x0E31 => 0xF710,
        0x0E47 => 0xF712,
        Nikhahit => 0xF711,
        _ => 0xF701 + (vowel - 0x0E34),
    };

    private static bool IsUpperVowel(int c) => c is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47 or Nikhahit;
    private static bool IsBelowVowel(int c) => c is >= 0x0E38 and <= 0x0E3A;
    private static bool IsTone(int c) => c is >= 0x0E48 and <= 0x0E4C;
    private static bool IsMark(int c) => IsUpperVowel(c) || IsBelowVowel(c) || IsTone(c) || c == 0x0E4E;

    // Vowels and signs written after a syllable: a line must not start with them.
    private static bool IsFollowingVowel(int c) => c is 0x0E2F or 0x0E30 or SaraAa or 0x0E45 or 0x0E46;
}
