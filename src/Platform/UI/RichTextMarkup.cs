/*
 * Turns a marked-up string into styled runs in three passes, which must run in order. The first
 * cuts the string into literal and tag tokens that cover it without gaps, the second marks by
 * token index which tags have a partner, and the third walks the tokens with a stack of styles.
 * Tokens hold positions rather than text, so a tag without a partner can be copied out exactly as
 * written.
 */
using System.Globalization;
using System.Text;

namespace Tundrel.Platform;

/// <summary>
/// Parses the rich-text markup of texts: &lt;color=#RRGGBB&gt; or #RRGGBBAA and &lt;size=N&gt;, closed by
/// &lt;/color&gt; and &lt;/size&gt;. Tags nest and close in reverse order; a closing tag that does not close
/// the innermost open one, and an opening tag never closed, are shown as literal text.
/// </summary>
public static class RichTextMarkup
{
    private enum Kind { Literal, Color, Size }

    private readonly record struct Token(int Start, int Length, Kind Kind, bool Closing, Color Color, int Size)
    {
        public bool IsTag => Kind != Kind.Literal;
    }

    /// <summary>The shown text as styled runs (adjacent runs always differ in style).</summary>
    public static List<TextRun> Parse(string markup)
    {
        ArgumentNullException.ThrowIfNull(markup);
        var tokens = Tokenize(markup);
        var paired = PairTags(tokens);
        return BuildRuns(markup, tokens, paired);
    }

    private static List<Token> Tokenize(string s)
    {
        var tokens = new List<Token>();
        int literalStart = 0, i = 0;
        while (i < s.Length)
        {
            // Without a closing bracket ahead, or with a body that is no known tag, only this one
            // character is passed over. In "a < b <size=20>" the first bracket fails with the body
            // " b <size=20", and the scan still finds the real tag inside it.
            int close = s[i] == '<' ? s.IndexOf('>', i + 1) : -1;
            if (close < 0 || !TryReadTag(s.AsSpan(i + 1, close - i - 1), out var tag))
            {
                i++;
                continue;
            }
            if (i > literalStart) tokens.Add(new Token(literalStart, i - literalStart, Kind.Literal, false, default, 0));
            // TryReadTag sees only the body, so the position is filled in here, with both brackets
            // counted.
            tokens.Add(tag with { Start = i, Length = close - i + 1 });
            i = literalStart = close + 1;
        }
        if (s.Length > literalStart) tokens.Add(new Token(literalStart, s.Length - literalStart, Kind.Literal, false, default, 0));
        return tokens;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out Token tag)
    {
        tag = default;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Token(0, 0, Kind.Color, true, default, 0); return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { tag = new Token(0, 0, Kind.Size, true, default, 0); return true; }
        // The slice starts at 6, not 7, to keep the # for the colour parser.
        if (body.StartsWith("color=#", StringComparison.OrdinalIgnoreCase) && Color.TryParseHtml(body[6..].ToString(), out var color))
        {
            tag = new Token(0, 0, Kind.Color, false, color, 0);
            return true;
        }
        // NumberStyles.None admits digits only, so signs, blanks and numbers too big for an int
        // leave the tag literal, as does 0.
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase) &&
            int.TryParse(body[5..], NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            tag = new Token(0, 0, Kind.Size, false, default, size);
            return true;
        }
        return false;
    }

    /// <summary>Which tag tokens are matched pairs; every other tag token is shown as written.</summary>
    private static bool[] PairTags(List<Token> tokens)
    {
        var paired = new bool[tokens.Count];
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag) continue;
            // A mismatched closing tag leaves the stack untouched. In
            // "<color=#FF0000><size=20>x</color></size>" only the size tags pair, giving a literal
            // "<color=#FF0000>" and then "x</color>" at size 20.
            if (!t.Closing) open.Push(i);
            else if (open.Count > 0 && tokens[open.Peek()].Kind == t.Kind) paired[i] = paired[open.Pop()] = true;
        }
        return paired;
    }

    private static List<TextRun> BuildRuns(string s, List<Token> tokens, bool[] paired)
    {
        var runs = new List<TextRun>();
        var styles = new Stack<(Color? Color, int? Size)>();
        (Color? Color, int? Size) style = (null, null);
        var text = new StringBuilder();

        void Flush()
        {
            if (text.Length == 0) return;
            // An empty pair splits text without changing its style: "a<size=20></size>b" flushes
            // "a", then joins "b" to it as one run "ab".
            if (runs.Count > 0 && runs[^1].Color == style.Color && runs[^1].Size == style.Size)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
            else
                runs.Add(new TextRun(text.ToString(), style.Color, style.Size));
            text.Clear();
        }

        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!paired[i])
            {
                text.Append(s, t.Start, t.Length);
                continue;
            }
            // Pending text belongs to the style before this tag, so it must go out before the
            // style changes.
            Flush();
            if (t.Closing)
            {
                // Pairs nest, so the top entry is the style saved by this tag's own opening.
                style = styles.Pop();
                continue;
            }
            styles.Push(style);
            style = t.Kind == Kind.Color ? (t.Color, style.Size) : (style.Color, t.Size);
        }
        Flush();
        return runs;
    }
}
