namespace Tundrel.Desktop.Text;

/// <summary>A stretch of text in one script, as offsets into the codepoints it was split from.</summary>
public readonly record struct ScriptRun(Script Script, int Start, int Length)
{
    public int End => Start + Length;

    public static List<ScriptRun> Split(string text) => Split(Codepoints.Of(text));

    /// <summary>
    /// Splits text into runs of one script. Neutral characters (and combining marks) join the run before them;
    /// neutrals at the start join the first run after them; text with no letters at all is Latin.
    /// </summary>
    public static List<ScriptRun> Split(ReadOnlySpan<int> codepoints)
    {
        var runs = new List<ScriptRun>();
        var current = Script.Common;
        var start = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var script = ScriptClassifier.Of(codepoints[i]);
            if (script == Script.Common || script == current) continue;
            // CJK punctuation stays with the kana or hangul it follows, in that run's face.
            if (script == Script.Han && current is Script.Kana or Script.Hangul && IsCjkPunctuation(codepoints[i])) continue;
            if (current != Script.Common)
            {
                runs.Add(new ScriptRun(current, start, i - start));
                start = i;
            }
            current = script;
        }
        if (codepoints.Length > 0)
            runs.Add(new ScriptRun(current == Script.Common ? Script.Latin : current, start, codepoints.Length - start));
        return runs;
    }

    private static bool IsCjkPunctuation(int c) => c is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF0F
        or >= 0xFF1A and <= 0xFF20 or >= 0xFF3B and <= 0xFF40 or >= 0xFF5B and <= 0xFF65 or >= 0xFE30 and <= 0xFE4F;
}
