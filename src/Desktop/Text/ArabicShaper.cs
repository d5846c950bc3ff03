namespace Tundrel.Desktop.Text;

/// <summary>
/// Joins Arabic letters by mapping each to its Presentation Forms-B glyph (isolated, final, initial or medial)
/// from the joining type of its neighbours, and LAM + ALEF to their ligature. Output stays in logical order;
/// the bidi pass puts it right to left. Harakat are transparent to joining and drawn as zero-advance marks.
/// </summary>
internal static class ArabicShaper
{
    private enum Joining { None, Right, Dual, Causing, Transparent }

    private const int Lam = 0x0644;

    // First presentation form (the isolated one) of each letter from U+0621; Dual letters have four forms in the
    // order isolated, final, initial, medial; Right-joining ones (they never join the next letter) have two.
    private static readonly (Joining Type, int Isolated)[] Letters =
    [
        (Joining.None, 0xFE80), (Joining.Right, 0xFE81), (Joining.Right, 0xFE83), (Joining.Right, 0xFE85),
        (Joining.Right, 0xFE87), (Joining.Dual, 0xFE89), (Joining.Right, 0xFE8D), (Joining.Dual, 0xFE8F),
        (Joining.Right, 0xFE93), (Joining.Dual, 0xFE95), (Joining.Dual, 0xFE99), (Joining.Dual, 0xFE9D),
        (Joining.Dual, 0xFEA1), (Joining.Dual, 0xFEA5), (Joining.Right, 0xFEA9), (Joining.Right, 0xFEAB),
        (Joining.Right, 0xFEAD), (Joining.Right, 0xFEAF), (Joining.Dual, 0xFEB1), (Joining.Dual, 0xFEB5),
        (Joining.Dual, 0xFEB9), (Joining.Dual, 0xFEBD), (Joining.Dual, 0xFEC1), (Joining.Dual, 0xFEC5),
        (Joining.Dual, 0xFEC9), (Joining.Dual, 0xFECD), default, default, default, default, default,
        (Joining.Causing, 0x0640), (Joining.Dual, 0xFED1), (Joining.Dual, 0xFED5), (Joining.Dual, 0xFED9),
        (Joining.Dual, 0xFEDD), (Joining.Dual, 0xFEE1), (Joining.Dual, 0xFEE5), (Joining.Dual, 0xFEE9),
        (Joining.Right, 0xFEED), (Joining.Right, 0xFEEF), (Joining.Dual, 0xFEF1),
    ];

    public static void Shape(ReadOnlySpan<int> text, int sourceOffset, List<ShapedGlyph> output)
    {
        var skip = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (i == skip) continue;
            var c = text[i];
            var type = TypeOf(c);
            if (type == Joining.Transparent)
            {
                output.Add(new ShapedGlyph(c, sourceOffset + i, Mark: true, Attached: true));
                continue;
            }
            var previous = Neighbour(text, i, -1);
            var next = Neighbour(text, i, +1);
            var joinsPrevious = type is Joining.Right or Joining.Dual or Joining.Causing
                && previous >= 0 && TypeOf(text[previous]) is Joining.Dual or Joining.Causing;
            var joinsNext = type is Joining.Dual or Joining.Causing
                && next >= 0 && TypeOf(text[next]) is Joining.Right or Joining.Dual or Joining.Causing;

            int glyph;
            if (c == Lam && next >= 0 && LamAlef(text[next]) is var ligature and > 0)
            {
                glyph = ligature + (joinsPrevious ? 1 : 0);
                skip = next;
            }
            else if (type is Joining.Right or Joining.Dual)
            {
                var isolated = Letters[c - 0x0621].Isolated;
                glyph = (joinsPrevious, joinsNext) switch
                {
                    (false, false) => isolated,
                    (true, false) => isolated + 1,
                    (false, true) => isolated + 2,
                    (true, true) => isolated + 3,
                };
            }
            else glyph = c;
            output.Add(new ShapedGlyph(glyph, sourceOffset + i, Attached: joinsPrevious));
        }
    }

    private static int LamAlef(int alef) => alef switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => 0,
    };

    /// <summary>The nearest character in the direction that is not transparent, or -1.</summary>
    private static int Neighbour(ReadOnlySpan<int> text, int from, int step)
    {
        for (var j = from + step; j >= 0 && j < text.Length; j += step)
            if (TypeOf(text[j]) != Joining.Transparent) return j;
        return -1;
    }

    private static Joining TypeOf(int c) => c switch
    {
        >= 0x0621 and <= 0x064A => Letters[c - 0x0621].Type,
        0x200D => Joining.Causing,
        >= 0x0610 and <= 0x061A or >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06DC
            or >= 0x06DF and <= 0x06E4 or 0x06E7 or 0x06E8 or >= 0x06EA and <= 0x06ED => Joining.Transparent,
        _ => Joining.None,
    };
}
