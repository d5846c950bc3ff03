/*
 * Pins how RichTextMarkup.Parse splits colour and size tags into styled runs, and how the Text
 * component exposes the result. Parse is tested alone with one string per case; the component test
 * then changes Value and RichText and reads PlainText and Runs again. Both go through Describe,
 * which flattens the runs into one comparable string.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class UiRichTextTests
{
    // Runs are written "text|colour|size", "-" for the text component's own colour or size.
    [Theory]
    [InlineData("", "")]
    [InlineData("plain words", "plain words|-|-")]
    [InlineData("a<color=#FF0000>b</color>c", "a|-|- + b|#FF0000FF|- + c|-|-")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080|-")]
    [InlineData("<size=40>big</size>small", "big|-|40 + small|-|-")]
    [InlineData("<size=20>a<color=#0000FF>b<size=30>c</size>d</color>e</size>", "a|-|20 + b|#0000FFFF|20 + c|#0000FFFF|30 + d|#0000FFFF|20 + e|-|20")]
    [InlineData("<COLOR=#ff0000>x</Color>", "x|#FF0000FF|-")]
    [InlineData("<color=#FF0000>a</color><color=#FF0000>b</color>", "ab|#FF0000FF|-")]
    [InlineData("<color=#FF0000>never closed", "<color=#FF0000>never closed|-|-")]
    [InlineData("stray</size> closer", "stray</size> closer|-|-")]
    [InlineData("<color=#FF0000>a<size=9>b</color>c</size>", "<color=#FF0000>a|-|- + b</color>c|-|9")]
    [InlineData("<size=9><color=#FF0000>x</size></color>", "<size=9>|-|- + x</size>|#FF0000FF|-")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>|-|-")]
    [InlineData("<color=#FF00>short</color>", "<color=#FF00>short</color>|-|-")]
    [InlineData("<size=0>zero</size><size=x>bad</size>", "<size=0>zero</size><size=x>bad</size>|-|-")]
    [InlineData("1 < 2 <<color=#FFFFFF>w</color>>", "1 < 2 <|-|- + w|#FFFFFFFF|- + >|-|-")]
    [InlineData("<b>bold</b> is not ours", "<b>bold</b> is not ours|-|-")]
    public void Markup_parses_into_styled_runs(string markup, string expected)
    {
        Assert.Equal(expected, Describe(RichTextMarkup.Parse(markup)));
    }

    [Fact]
    public void A_text_shows_its_plain_text_and_reparses_when_its_value_or_mode_changes()
    {
        using var game = new HeadlessGame();
        var text = new GameObject("Label", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        text.Value = "Score <color=#FFCC00>12</color>";
        Assert.Equal("Score 12", text.PlainText);
        Assert.Equal("Score |-|- + 12|#FFCC00FF|-", Describe(text.Runs));

        // PlainText was already read for the old value, so a result kept from that read would show
        // here.
        text.Value = "<size=50>Win</size>";
        Assert.Equal("Win", text.PlainText);

        // Value is not assigned again; the mode switch alone must bring the raw tags back.
        text.RichText = false;
        Assert.Equal("<size=50>Win</size>", text.PlainText);
        Assert.Equal("<size=50>Win</size>|-|-", Describe(text.Runs));
    }

    /// <summary>
    /// No runs give an empty string, while a single run with empty text would give "|-|-", so the
    /// first case above also proves that no empty run is produced.
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" + ", runs.Select(r =>
        $"{r.Text}|{(r.Color is Color c ? c.ToHtml(withAlpha: true) : "-")}|{(r.Size is int s ? s.ToString() : "-")}"));
}
