using System.Globalization;

namespace Tundrel.Desktop.Text;

/// <summary>
/// Shapes a paragraph script run by script run. Each glyph comes with the face that draws it: its run's face,
/// else the Latin face when only that covers it. Digits and punctuation inside Arabic take the Latin face too,
/// so they match the same characters elsewhere in the line rather than the Arabic face's enlarged ones.
/// </summary>
internal static class TextShaper
{
    /// <summary>A codepoint TLWG fonts carry among their positioning glyphs (SARA I shifted left).</summary>
    private const int ThaiLegacyProbe = 0xF701;

    public static List<(ShapedGlyph Glyph, FontFace Face)> Shape(ReadOnlySpan<int> text, FontCatalog catalog)
    {
        var result = new List<(ShapedGlyph, FontFace)>(text.Length);
        var shaped = new List<ShapedGlyph>();
        foreach (var run in ScriptRun.Split(text))
        {
            var face = catalog.FaceFor(run.Script);
            var part = text.Slice(run.Start, run.Length);
            shaped.Clear();
            switch (run.Script)
            {
                case Script.Thai:
                    ThaiShaper.Shape(part, run.Start, face.Covers(ThaiLegacyProbe), shaped);
                    break;
                case Script.Arabic:
                    ArabicShaper.Shape(part, run.Start, shaped);
                    break;
                default:
                    for (var i = 0; i < part.Length; i++)
                    {
                        var mark = CharUnicodeInfo.GetUnicodeCategory(part[i]) is UnicodeCategory.NonSpacingMark
                            or UnicodeCategory.EnclosingMark;
                        shaped.Add(new ShapedGlyph(part[i], run.Start + i, mark, mark));
                    }
                    break;
            }
            foreach (var glyph in shaped) result.Add((glyph, FaceOf(glyph, text[glyph.Source], run.Script, face, catalog.Latin)));
        }
        return result;
    }

    private static FontFace FaceOf(ShapedGlyph glyph, int source, Script run, FontFace runFace, FontFace latin)
    {
        var latinPreferred = run == Script.Arabic && ScriptClassifier.Of(source) == Script.Common;
        if (latinPreferred && latin.Covers(glyph.Codepoint)) return latin;
        return runFace.Covers(glyph.Codepoint) || !latin.Covers(glyph.Codepoint) ? runFace : latin;
    }
}
