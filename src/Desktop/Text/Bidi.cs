using System.Globalization;

namespace Tundrel.Desktop.Text;

/// <summary>
/// A small bidirectional pass for lines that mix Arabic with digits and left-to-right text: the weak and
/// neutral type rules and the reordering of the Unicode algorithm, without explicit embeddings or isolates.
/// The paragraph direction is that of its first strong character. Right-to-left letters are taken as Arabic
/// (so European digits after them are handled as Arabic numbers, as Arabic text expects).
/// </summary>
internal static class Bidi
{
    private enum Class : byte { L, R, EN, AN, ES, ET, CS, NSM, N }

    public static bool IsRightToLeft(ReadOnlySpan<int> text)
    {
        foreach (var c in text)
        {
            var type = Classify(c);
            if (type == Class.L) return false;
            if (type == Class.R) return true;
        }
        return false;
    }

    /// <summary>Embedding level of each character: even runs left to right, odd ones right to left.</summary>
    public static byte[] Levels(ReadOnlySpan<int> text, bool rightToLeft)
    {
        var n = text.Length;
        var paragraph = rightToLeft ? Class.R : Class.L;
        var types = new Class[n];
        for (var i = 0; i < n; i++) types[i] = Classify(text[i]);

        // Marks take the type of what they mark; digits after Arabic letters are Arabic numbers.
        var lastStrong = Class.N;
        for (var i = 0; i < n; i++)
        {
            if (types[i] == Class.NSM) types[i] = i > 0 ? types[i - 1] : paragraph;
            if (types[i] is Class.L or Class.R) lastStrong = types[i];
            else if (types[i] == Class.EN && lastStrong == Class.R) types[i] = Class.AN;
        }
        // A single separator between two numbers of one kind joins them ("1,000"); terminators stick to numbers.
        for (var i = 1; i + 1 < n; i++)
        {
            var (before, after) = (types[i - 1], types[i + 1]);
            if (before != after) continue;
            if (before == Class.EN && types[i] is Class.ES or Class.CS) types[i] = Class.EN;
            else if (before == Class.AN && types[i] == Class.CS) types[i] = Class.AN;
        }
        for (var i = 0; i < n; i++)
        {
            if (types[i] != Class.ET) continue;
            var end = i;
            while (end < n && types[end] == Class.ET) end++;
            if ((i > 0 && types[i - 1] == Class.EN) || (end < n && types[end] == Class.EN))
                types.AsSpan(i, end - i).Fill(Class.EN);
            i = end - 1;
        }
        lastStrong = paragraph;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is Class.ES or Class.ET or Class.CS) types[i] = Class.N;
            if (types[i] is Class.L or Class.R) lastStrong = types[i];
            else if (types[i] == Class.EN && lastStrong == Class.L) types[i] = Class.L;
        }
        // Neutrals between two sides of one direction take it (numbers count as right to left), else the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (types[i] != Class.N) continue;
            var end = i;
            while (end < n && types[end] == Class.N) end++;
            var before = i > 0 ? Direction(types[i - 1]) : paragraph;
            var after = end < n ? Direction(types[end]) : paragraph;
            types.AsSpan(i, end - i).Fill(before == after ? before : paragraph);
            i = end - 1;
        }

        var levels = new byte[n];
        for (var i = 0; i < n; i++)
            levels[i] = (rightToLeft, types[i]) switch
            {
                (false, Class.R) => 1,
                (false, Class.EN or Class.AN) => 2,
                (false, _) => 0,
                (true, Class.L or Class.EN or Class.AN) => 2,
                (true, _) => 1,
            };
        return levels;
    }

    /// <summary>
    /// The visual order (left to right) of a line's items from their levels: from the highest level down to the
    /// lowest odd one, every stretch at that level or above is reversed. A mark travels with the item before
    /// it, so it stays after its base in right-to-left text and is drawn over it.
    /// </summary>
    public static List<int> VisualOrder(ReadOnlySpan<byte> levels, ReadOnlySpan<bool> marks)
    {
        var units = new List<(int Start, int End, byte Level)>();
        for (var i = 0; i < levels.Length; i++)
        {
            if (marks[i] && units.Count > 0) units[^1] = units[^1] with { End = i + 1 };
            else units.Add((i, i + 1, levels[i]));
        }
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var u in units)
        {
            highest = Math.Max(highest, u.Level);
            if (u.Level % 2 == 1) lowestOdd = Math.Min(lowestOdd, u.Level);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < units.Count; i++)
            {
                if (units[i].Level < level) continue;
                var end = i;
                while (end < units.Count && units[end].Level >= level) end++;
                units.Reverse(i, end - i);
                i = end;
            }
        }
        var order = new List<int>(levels.Length);
        foreach (var u in units)
            for (var i = u.Start; i < u.End; i++) order.Add(i);
        return order;
    }

    /// <summary>The mirrored bracket drawn in right-to-left text, or the codepoint itself.</summary>
    public static int Mirror(int c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '«' => '»', '»' => '«', '‹' => '›', '›' => '‹',
        _ => c,
    };

    private static Class Direction(Class type) => type == Class.L ? Class.L : Class.R;

    private static Class Classify(int c)
    {
        switch (c)
        {
            case >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9: return Class.EN;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C: return Class.AN;
            case '+' or '-': return Class.ES;
            case '#' or '%' or '°' or '±' or '‰' or 0x066A: return Class.ET;
            case ',' or '.' or '/' or ':' or 0x00A0 or 0x060C: return Class.CS;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Class.NSM;
        if (category == UnicodeCategory.CurrencySymbol) return Class.ET;
        var letter = category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.SpacingCombiningMark;
        if (!letter) return Class.N;
        return ScriptClassifier.Of(c) == Script.Arabic || c is >= 0x0590 and <= 0x05FF ? Class.R : Class.L;
    }
}
