using System.Numerics;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;
using TextAlignment = Tundrel.Platform.TextAlignment;

namespace Tundrel.Tests.Desktop;

[Collection(TextFontsCollection.Name)]
public sealed class UiTextTests(TextFontsFixture fonts)
{
    private static readonly Vector2 Box = new(600, 100);

    private static Text NewText(string value, int fontSize = 40)
    {
        var text = Place<Text>("Label", NewCanvas(), Vector2.Zero, Box);
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    [SystemFontFact]
    public void Font_sizes_are_em_sizes_scaled_by_the_canvas_and_rich_text_sizes_map_the_same_way()
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var text = NewText("a<size=20>b</size>");

        var layout = layouts.Get(text, 0.75f, Box, wrap: true);

        Assert.Equal(40f * 1.36f * 0.75f, UiFontSize.ToLayerSize(40, 0.75f), 4);
        Assert.Equal([UiFontSize.ToLayerSize(40, 0.75f), UiFontSize.ToLayerSize(20, 0.75f)], layout.Glyphs.Select(g => g.Size));
        // The line is as tall as the font layer's span for the larger size.
        Assert.Equal(MathF.Round(40f * 1.36f * 0.75f), layout.Size.Y, 0);
    }

    [Fact]
    public void A_layout_is_kept_while_nothing_it_depends_on_changes()
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var text = NewText("Привет <color=#FF0000>мир</color>");
        var first = layouts.Get(text, 1f, Box, wrap: true);
        int builds = layouts.Builds;

        // Game code that sets a label every frame mostly sets what it already shows.
        text.Value = string.Concat("Привет ", "<color=#FF0000>мир</color>");
        var again = layouts.Get(text, 1f, Box, wrap: true);

        Assert.Same(first, again);
        Assert.Equal(builds, layouts.Builds);
    }

    public static TheoryData<string> Changes() =>
        ["value", "rich text", "font size", "alignment", "line spacing", "box", "scale", "wrap"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_moves_glyphs_lays_the_text_out_again_once(string change)
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var text = NewText("Score <size=50>12</size>");
        var (scale, box, wrap) = (1f, Box, true);
        var first = layouts.Get(text, scale, box, wrap);
        int builds = layouts.Builds;

        switch (change)
        {
            case "value": text.Value = "Score 13"; break;
            case "rich text": text.RichText = false; break;
            case "font size": text.FontSize = 30; break;
            case "alignment": text.Alignment = TextAlignment.LowerRight; break;
            case "line spacing": text.LineSpacing = 1.5f; break;
            case "box": box = new Vector2(300, 100); break;
            case "scale": scale = 0.5f; break;
            case "wrap": wrap = false; break;
        }

        var changed = layouts.Get(text, scale, box, wrap);
        Assert.NotSame(first, changed);
        Assert.Same(changed, layouts.Get(text, scale, box, wrap));
        Assert.Equal(builds + 1, layouts.Builds);
    }

    [Fact]
    public void Colour_and_tint_recolour_the_kept_glyphs_and_tagged_runs_keep_their_colour_but_fade_along()
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var text = NewText("ab<color=#FF000080>c</color>");
        text.Color = new Color(0f, 0f, 1f);
        var layout = layouts.Get(text, 1f, Box, wrap: true);
        Assert.Equal([new Color(0, 0, 1), new Color(0, 0, 1), Color.FromBytes(255, 0, 0, 128)], layout.Glyphs.Select(g => g.Colour));
        int builds = layouts.Builds;

        text.Color = new Color(0f, 1f, 0f, 0.5f);
        text.Tint = new Color(0.5f, 0.5f, 0.5f);
        var recoloured = layouts.Get(text, 1f, Box, wrap: true);

        Assert.Same(layout, recoloured);
        Assert.Equal(builds, layouts.Builds);
        var red = Color.FromBytes(255, 0, 0, 128);
        Assert.Equal([new Color(0, 0.5f, 0, 0.5f), new Color(0, 0.5f, 0, 0.5f), new Color(0.5f, 0, 0, red.A * 0.5f)],
            recoloured.Glyphs.Select(g => g.Colour));
    }

    [Theory]
    [InlineData("Hello", 0, TextAlignment.MiddleLeft)]
    [InlineData("Hello", 2, TextAlignment.MiddleLeft)]
    [InlineData("Ёжик 日本", 3, TextAlignment.MiddleCenter)]
    [InlineData("Ёжик 日本", 6, TextAlignment.MiddleRight)]
    public void The_caret_stands_where_the_glyph_after_it_starts(string value, int caret, TextAlignment alignment)
    {
        using var game = new HeadlessGame();
        var (field, text) = NewField(value, alignment);
        field.CaretPosition = caret;
        var layouts = new UiTextLayouts(fonts.Layouter);
        var layout = layouts.Get(text, 1f, Box, wrap: false);

        var placed = new InputCaret(fonts.Layouter).Place(field, text, 1f, Box, layout, 0);

        // Every character here is one glyph, except the space, which is not drawn.
        int glyph = value[..caret].Count(c => c != ' ');
        Assert.Equal(layout.Glyphs[glyph].X, placed.X);
        Assert.InRange(placed.Top, layout.Glyphs[0].Y - 12, layout.Glyphs[0].Y + 1);
        Assert.Equal(layout.Glyphs[0].Size, placed.Height);
    }

    [Fact]
    public void The_caret_after_the_last_character_follows_a_trailing_space()
    {
        using var game = new HeadlessGame();
        var (field, text) = NewField("Ab", TextAlignment.MiddleLeft);
        var caret = new InputCaret(fonts.Layouter);
        var layouts = new UiTextLayouts(fonts.Layouter);

        var atEnd = caret.Place(field, text, 1f, Box, layouts.Get(text, 1f, Box, false), 0).X;
        Assert.Equal(layouts.Get(text, 1f, Box, false).Size.X, atEnd);
        field.Value = "Ab ";
        field.CaretPosition = 3;
        Assert.True(caret.Place(field, text, 1f, Box, layouts.Get(text, 1f, Box, false), 0).X > atEnd + 5);
    }

    [Fact]
    public void The_caret_blinks_on_real_time_and_shows_steadily_again_after_each_move()
    {
        using var game = new HeadlessGame();
        var (field, text) = NewField("Hello", TextAlignment.MiddleLeft);
        var caret = new InputCaret(fonts.Layouter);
        var layout = new UiTextLayouts(fonts.Layouter).Get(text, 1f, Box, false);
        long Seconds(double s) => TimeSpan.FromSeconds(s).Ticks;

        caret.Place(field, text, 1f, Box, layout, Seconds(10));
        Assert.Equal([true, true, false, false, true], new[] { 10, 10.5, 10.6, 11, 11.1 }.Select(s => caret.IsVisible(Seconds(s))));

        caret.Place(field, text, 1f, Box, layout, Seconds(10.7));
        Assert.False(caret.IsVisible(Seconds(10.7)));
        field.CaretPosition = 1;
        caret.Place(field, text, 1f, Box, layout, Seconds(10.7));
        Assert.True(caret.IsVisible(Seconds(10.7)));
        Assert.True(caret.IsVisible(Seconds(11.2)));
    }

    private static (InputField Field, Text Text) NewField(string value, TextAlignment alignment)
    {
        var field = Place<InputField>("Field", NewCanvas(), Vector2.Zero, Box);
        var text = Place<Text>("Text", field, Vector2.Zero, Box);
        text.FontSize = 40;
        text.Alignment = alignment;
        field.TextComponent = text;
        field.Value = value;
        field.Focus();
        return (field, text);
    }
}
