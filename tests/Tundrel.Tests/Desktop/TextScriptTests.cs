/*
 * Checks how text is cut into runs of one script and how a single codepoint is assigned to a
 * script. The first test renders each run as its script name with its text in brackets, so one
 * string comparison covers the order, borders and script of the runs. The second asks the
 * classifier directly, where neutral codepoints answer Common, a name that none of the expected
 * runs carry.
 */
using Tundrel.Desktop.Text;

namespace Tundrel.Tests.Desktop;

public class TextScriptTests
{
    [Theory]
    [InlineData("Hello мир!", "Latin[Hello ] Cyrillic[мир!]")]
    [InlineData("123 abc", "Latin[123 abc]")]
    [InlineData("...!?", "Latin[...!?]")]
    [InlineData("ราคา 100 บาท", "Thai[ราคา 100 บาท]")]
    [InlineData("日本語のテキスト", "Han[日本語] Kana[のテキスト]")]
    // CJK punctuation stays with the kana before it, but is Han after Latin.
    [InlineData("こんにちは、世界。", "Kana[こんにちは、] Han[世界。]")]
    [InlineData("OK。", "Latin[OK] Han[。]")]
    [InlineData("한국어: 안녕 2024", "Hangul[한국어: 안녕 2024]")]
    [InlineData("عدد 123 abc", "Arabic[عدد 123 ] Latin[abc]")]
    [InlineData("(50%) مرحبا", "Arabic[(50%) مرحبا]")]
    // A combining mark belongs to the letter before it.
    [InlineData("Vie\u0302\u0323t", "Latin[Vie\u0302\u0323t]")]
    public void Text_splits_into_runs_of_one_script_with_neutrals_joining_their_neighbours(string text, string expected)
    {
        var runs = ScriptRun.Split(text);
        // Run bounds count codepoints, not UTF-16 chars, and End is exclusive: "OK。" gives 0..2
        // and 2..3.
        var codepoints = text.EnumerateRunes().Select(r => r.ToString()).ToArray();
        var described = runs.Select(r => $"{r.Script}[{string.Concat(codepoints[r.Start..r.End])}]");
        Assert.Equal(expected, string.Join(" ", described));
    }

    /// <summary>
    /// Digits, spaces and combining marks have no script of their own here; Split gives them one
    /// from their neighbours.
    /// </summary>
    [Theory]
    [InlineData(0x0041, Script.Latin)]
    [InlineData(0x1EC7, Script.Latin)] // ệ
    [InlineData(0x0436, Script.Cyrillic)]
    [InlineData(0x0E01, Script.Thai)]
    [InlineData(0x0E48, Script.Thai)]
    [InlineData(0x0628, Script.Arabic)]
    [InlineData(0xFEDF, Script.Arabic)]
    [InlineData(0x4E2D, Script.Han)]
    [InlineData(0x3002, Script.Han)] // 。
    [InlineData(0x3042, Script.Kana)]
    [InlineData(0x30FC, Script.Kana)] // ー
    [InlineData(0xD55C, Script.Hangul)]
    [InlineData(0x0037, Script.Common)]
    [InlineData(0x0020, Script.Common)]
    [InlineData(0x0301, Script.Common)]
    public void Codepoints_are_classified_by_script(int codepoint, Script expected) =>
        Assert.Equal(expected, ScriptClassifier.Of(codepoint));
}
