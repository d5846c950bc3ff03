using System.Text;

namespace Tundrel.Desktop.Text;

internal static class Codepoints
{
    /// <summary>The text's Unicode scalar values; a lone surrogate becomes U+FFFD.</summary>
    public static int[] Of(string text)
    {
        var result = new List<int>(text.Length);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var consumed);
            result.Add(rune.Value);
            rest = rest[consumed..];
        }
        return result.ToArray();
    }
}
