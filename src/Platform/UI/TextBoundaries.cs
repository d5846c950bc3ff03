using System.Globalization;
using System.Text;

namespace Tundrel.Platform;

/// <summary>
/// Where a caret may stand in a text and where its words begin and end. Characters are text elements (what
/// the reader sees as one character); a word is a run of letters, digits, marks and underscores, so an
/// address such as "ann.lee@mail.com" steps as "ann", "lee", "mail", "com".
/// </summary>
internal static class TextBoundaries
{
    /// <summary>Every caret position of <paramref name="text"/>, from 0 to its length.</summary>
    public static void Collect(string text, List<int> into)
    {
        into.Clear();
        into.Add(0);
        for (int i = 0; i < text.Length;)
        {
            i += StringInfo.GetNextTextElementLength(text, i);
            into.Add(i);
        }
    }

    /// <summary>The last boundary before <paramref name="index"/> (0 at the start).</summary>
    public static int Previous(List<int> boundaries, int index)
    {
        int found = 0;
        foreach (var b in boundaries)
        {
            if (b >= index) break;
            found = b;
        }
        return found;
    }

    /// <summary>The first boundary after <paramref name="index"/> (the length at the end).</summary>
    public static int Next(List<int> boundaries, int index)
    {
        foreach (var b in boundaries)
            if (b > index) return b;
        return boundaries[^1];
    }

    /// <summary>The boundary at or before <paramref name="index"/>, so an index inside a character never splits it.</summary>
    public static int AtOrBefore(List<int> boundaries, int index)
    {
        int found = 0;
        foreach (var b in boundaries)
        {
            if (b > index) break;
            found = b;
        }
        return found;
    }

    /// <summary>The start of the word at or before <paramref name="index"/>: back over any gap, then over the word.</summary>
    public static int WordStartBefore(string text, List<int> boundaries, int index)
    {
        int k = boundaries.IndexOf(AtOrBefore(boundaries, index));
        while (k > 0 && !IsWordAt(text, boundaries[k - 1])) k--;
        while (k > 0 && IsWordAt(text, boundaries[k - 1])) k--;
        return boundaries[k];
    }

    /// <summary>The end of the word at or after <paramref name="index"/>: forward over any gap, then over the word.</summary>
    public static int WordEndAfter(string text, List<int> boundaries, int index)
    {
        int k = boundaries.IndexOf(AtOrBefore(boundaries, index));
        int last = boundaries.Count - 1;
        while (k < last && !IsWordAt(text, boundaries[k])) k++;
        while (k < last && IsWordAt(text, boundaries[k])) k++;
        return boundaries[k];
    }

    /// <summary>
    /// The run of characters of one kind (word, blanks, or other signs) around the character that starts at
    /// <paramref name="index"/> (the last one when <paramref name="index"/> is the end).
    /// </summary>
    public static (int Start, int End) RunAt(string text, List<int> boundaries, int index)
    {
        if (text.Length == 0) return (0, 0);
        int k = boundaries.IndexOf(AtOrBefore(boundaries, index));
        if (k == boundaries.Count - 1) k--;
        var kind = KindAt(text, boundaries[k]);
        int start = k, end = k + 1;
        while (start > 0 && KindAt(text, boundaries[start - 1]) == kind) start--;
        while (end < boundaries.Count - 1 && KindAt(text, boundaries[end]) == kind) end++;
        return (boundaries[start], boundaries[end]);
    }

    private static bool IsWordAt(string text, int index) => KindAt(text, index) == 0;

    /// <summary>0: part of a word; 1: a blank; 2: any other sign.</summary>
    private static int KindAt(string text, int index)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) != System.Buffers.OperationStatus.Done) return 2;
        if (Rune.IsLetterOrDigit(rune) || rune.Value == '_'
            || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
            return 0;
        return Rune.IsWhiteSpace(rune) ? 1 : 2;
    }
}
