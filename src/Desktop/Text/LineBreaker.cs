namespace Tundrel.Desktop.Text;

/// <summary>
/// Where lines may break, and greedy filling of lines. Breaks fall between words: after spaces (zero-width ones
/// too), after a hyphen inside a word, and in Han and Kana between characters, except before closing and after
/// opening CJK punctuation and inside a run of Katakana, which spells one borrowed word. Thai marks no word
/// boundaries of its own, so it breaks at its spaces. Only a word wider than the line breaks inside, at the last
/// cluster that fits.
/// </summary>
internal static class LineBreaker
{
    private const string NoLineStart = "、。，．・：；？！ー）」』】〕〉》〗〙〛｝］｡｣､ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ)]},.!?:;%";
    private const string NoLineEnd = "（「『【〔〈《〖〘〚｛［｢([{";

    /// <summary>May a line start at the character <paramref name="next"/> that follows <paramref name="previous"/>?</summary>
    public static bool CanBreakBetween(int previous, bool previousIsSpace, int next, bool nextIsSpace, bool nextAttached)
    {
        if (nextAttached || nextIsSpace) return false;
        if (previousIsSpace) return true;
        if (previous is '-' or 0x2010 && ScriptClassifier.Of(next) != Script.Common) return true;
        if (IsKatakana(previous) && IsKatakana(next)) return false;
        if (!ScriptClassifier.BreaksAnywhere(ScriptClassifier.Of(previous))
            && !ScriptClassifier.BreaksAnywhere(ScriptClassifier.Of(next))) return false;
        return !Contains(NoLineStart, next) && !Contains(NoLineEnd, previous);
    }

    /// <summary>
    /// Splits items into lines of at most <paramref name="width"/> (spaces at a line's end do not count).
    /// Returns each line as a [start, end) range.
    /// </summary>
    public static List<(int Start, int End)> Fill(ReadOnlySpan<float> advances, ReadOnlySpan<bool> spaces,
        ReadOnlySpan<bool> breakBefore, ReadOnlySpan<bool> attached, float width, bool wrap)
    {
        var lines = new List<(int, int)>();
        var count = advances.Length;
        var start = 0;
        while (start < count)
        {
            var end = count;
            var used = 0f;
            var lastBreak = -1;
            for (var i = start; wrap && i < count; i++)
            {
                if (i > start && breakBefore[i]) lastBreak = i;
                var next = used + advances[i];
                if (!spaces[i] && next > width && i > start)
                {
                    var cut = lastBreak > start ? lastBreak : ClusterStart(attached, start, i);
                    if (cut > start)
                    {
                        end = cut;
                        break;
                    }
                }
                used = next;
            }
            lines.Add((start, end));
            start = end;
        }
        return lines;
    }

    /// <summary>
    /// The narrowest width, up to <paramref name="width"/>, at which the items still fill as few lines as at
    /// <paramref name="width"/>, and no word breaks inside that did not already: lines filled at it come out about
    /// equally long. Advances are whole pixels, so the search stops at one pixel.
    /// </summary>
    public static float Balanced(ReadOnlySpan<float> advances, ReadOnlySpan<bool> spaces, ReadOnlySpan<bool> breakBefore,
        ReadOnlySpan<bool> attached, float width)
    {
        var lines = Fill(advances, spaces, breakBefore, attached, width, wrap: true).Count;
        // Narrower than the widest word, that word would break inside.
        var narrow = WidestWord(advances, spaces, breakBefore) - 1f;
        if (lines < 2 || narrow + 1f >= width) return width;
        // A narrower width never fills fewer lines, so the widths that keep the count run down from width to the answer.
        var wide = width;
        while (wide - narrow > 1f)
        {
            var middle = MathF.Floor((narrow + wide) / 2f);
            if (middle <= narrow) middle = narrow + 1f;
            if (Fill(advances, spaces, breakBefore, attached, middle, wrap: true).Count <= lines) wide = middle;
            else narrow = middle;
        }
        return wide;
    }

    /// <summary>The width of the widest word: of the items from one break to the next, spaces not counted.</summary>
    public static float WidestWord(ReadOnlySpan<float> advances, ReadOnlySpan<bool> spaces, ReadOnlySpan<bool> breakBefore)
    {
        float widest = 0f, word = 0f;
        for (var i = 0; i < advances.Length; i++)
        {
            if (breakBefore[i]) word = 0f;
            if (!spaces[i]) word += advances[i];
            widest = Math.Max(widest, word);
        }
        return widest;
    }

    private static int ClusterStart(ReadOnlySpan<bool> attached, int lineStart, int at)
    {
        while (at > lineStart && attached[at]) at--;
        return at;
    }

    /// <summary>Katakana letters and the prolonged sound mark, but not the middle dot that separates words.</summary>
    private static bool IsKatakana(int c) => c is >= 0x30A1 and <= 0x30FA or 0x30FC or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    private static bool Contains(string set, int codepoint) => codepoint <= 0xFFFF && set.Contains((char)codepoint);
}
