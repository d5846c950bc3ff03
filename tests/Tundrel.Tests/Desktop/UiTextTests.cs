/*
 * Checks the text side of the UI: UiTextLayouts turns a Text, a scale, a box and a wrap flag into
 * positioned glyphs, and FieldTextGeometry turns such a layout into caret positions and selection
 * highlights. Each test creates a HeadlessGame first, then places a Text or InputField on a new
 * canvas and asks for layouts directly, without stepping the game. The layouter comes from a
 * fixture shared through the test collection, while each test makes its own UiTextLayouts, so kept
 * layouts and build counts start afresh. FieldTextGeometry has to be given a layout through Use
 * before it is asked for anything.
 */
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
    /// <summary>
    /// Shared by the fields and by the tests that don't care about size. It is wide enough that the
    /// short strings laid out in it stay on one line at size 40.
    /// </summary>
    private static readonly Vector2 Box = new(600, 100);

    /// <summary>
    /// Each call also makes a canvas of its own, so two texts compared in one test share no parent.
    /// </summary>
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

        // 40 × 1.36 × 0.75 = 40.8, compared to four decimals. The next check then needs one size
        // per glyph, in text order: 40 for the untagged letter and 20 for the tagged one.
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
        // Concat builds a new string object with the same characters, so the layout is only kept
        // if values are compared by content and not by reference.
        var again = layouts.Get(text, 1f, Box, wrap: true);

        Assert.Same(first, again);
        Assert.Equal(builds, layouts.Builds);
    }

    /// <summary>
    /// Each name has to match a case of the switch in the test below. A name without one would
    /// change nothing, and the test would fail at its NotSame check.
    /// </summary>
    public static TheoryData<string> Changes() =>
        ["value", "rich text", "font size", "alignment", "line spacing", "box", "scale", "wrap"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_moves_glyphs_lays_the_text_out_again_once(string change)
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var text = NewText("Score <size=50>12</size>");
        // Scale, box and wrap are arguments of Get and not properties of the Text, so they are
        // held in locals that the switch can change.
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
        // The second call with the same inputs has to return the new layout, which is why the
        // count below rises by exactly one.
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
        // Untagged glyphs take the text's colour. The tagged one has its own, with the hex alpha
        // 80 read as 128 of 255.
        Assert.Equal([new Color(0, 0, 1), new Color(0, 0, 1), Color.FromBytes(255, 0, 0, 128)], layout.Glyphs.Select(g => g.Colour));
        int builds = layouts.Builds;

        text.Color = new Color(0f, 1f, 0f, 0.5f);
        text.Tint = new Color(0.5f, 0.5f, 0.5f);
        var recoloured = layouts.Get(text, 1f, Box, wrap: true);

        // The same layout object is handed back with new glyph colours, so whoever still holds the
        // first reference sees the new colours too.
        Assert.Same(layout, recoloured);
        Assert.Equal(builds, layouts.Builds);
        var red = Color.FromBytes(255, 0, 0, 128);
        // Untagged: green 1 × tint 0.5 = 0.5, with the text's alpha of 0.5. Tagged: its own red 1
        // × tint 0.5 = 0.5, and its alpha 128/255 × 0.5, about 0.25. The text's green does not
        // reach the tagged run, but its alpha does.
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
        var (_, text) = NewField(value, alignment);
        var layout = new UiTextLayouts(fonts.Layouter).Get(text, 1f, Box, wrap: false);
        var geometry = new FieldTextGeometry();
        geometry.Use(text.Value, layout, Box, alignment);

        // Every character here is one glyph, except the space, which is not drawn.
        int glyph = value[..caret].Count(c => c != ' ');
        Assert.Equal(layout.Glyphs[glyph].X, geometry.CaretX(caret));
        // The caret's top may be up to 12 less than the first glyph's Y but hardly more, and it
        // has to be at least as tall as that glyph's size.
        Assert.InRange(geometry.Top, layout.Glyphs[0].Y - 12, layout.Glyphs[0].Y + 1);
        Assert.True(geometry.Height >= layout.Glyphs[0].Size);
    }

    [Fact]
    public void The_caret_after_the_last_character_follows_a_trailing_space()
    {
        using var game = new HeadlessGame();
        var (_, text) = NewField("Ab", TextAlignment.MiddleLeft);
        var layouts = new UiTextLayouts(fonts.Layouter);
        var geometry = new FieldTextGeometry();

        geometry.Use(text.Value, layouts.Get(text, 1f, Box, false), Box, text.Alignment);
        float atEnd = geometry.CaretX(2);
        // For left-aligned text the end caret equals the layout's width. Nothing changed since the
        // call above, so this reads the same kept layout.
        Assert.Equal(layouts.Get(text, 1f, Box, false).Size.X, atEnd);
        text.Value = "Ab ";
        geometry.Use(text.Value, layouts.Get(text, 1f, Box, false), Box, text.Alignment);
        // A space draws no glyph, so a caret placed by glyphs alone would stay at the old end. The
        // margin of 5 asks for a real advance and not a rounding difference.
        Assert.True(geometry.CaretX(3) > atEnd + 5);
    }

    /// <summary>
    /// Arabic runs right to left and is shaped (joined forms, the lam-alef ligature): every caret position still
    /// lands on a glyph edge, moves leftwards as the caret moves on, and a selected word is highlighted where its
    /// glyphs are drawn, in Arabic alone, with a trailing space, and mixed into a left-to-right line.
    /// </summary>
    [SystemFontTheory]
    [InlineData("مرحبا بكم", 0, 5, TextAlignment.MiddleRight)]
    [InlineData("السلام عليكم ", 7, 12, TextAlignment.MiddleLeft)]
    [InlineData("id مرحبا", 4, 8, TextAlignment.MiddleLeft)]
    public void Right_to_left_carets_and_selections_follow_the_shaped_glyphs(string value, int wordStart, int wordEnd, TextAlignment alignment)
    {
        using var game = new HeadlessGame();
        var (_, text) = NewField(value, alignment);
        var layout = new UiTextLayouts(fonts.Layouter).Get(text, 1f, Box, wrap: false);
        var geometry = new FieldTextGeometry();
        geometry.Use(text.Value, layout, Box, alignment);

        // Both ends are included: a word of five letters from 0 to 5 has six caret positions. In
        // the mixed line the range starts at 4, one letter into the Arabic word.
        var word = Enumerable.Range(wordStart, wordEnd - wordStart + 1).Select(geometry.CaretX).ToList();
        for (int i = 1; i < word.Count; i++) Assert.True(word[i] < word[i - 1], $"caret {wordStart + i} of '{value}' is not left of the one before");
        // An edge is a glyph's left side or the right side of an entry in Characters, and a caret
        // may miss the nearest one by 1 at most.
        var edges = layout.Glyphs.Select(g => g.X).Concat(layout.Characters.Select(c => c.X + c.Width)).ToHashSet();
        Assert.All(word, x => Assert.Contains(edges, e => MathF.Abs(e - x) <= 1f));

        var highlight = new List<(float X, float Width)>();
        geometry.Highlight(wordStart, wordEnd, highlight);
        // One unbroken span is required. As the carets run leftwards, the last one marks the
        // span's left side and the first one its right side.
        var (left, width) = Assert.Single(highlight);
        Assert.Equal(word[^1], left, 0.5f);
        Assert.Equal(word[0], left + width, 0.5f);
    }

    [SystemFontFact]
    public void A_caret_between_the_letters_of_a_ligature_stands_inside_its_glyph()
    {
        using var game = new HeadlessGame();
        var (_, text) = NewField("لا", TextAlignment.MiddleLeft);
        var layout = new UiTextLayouts(fonts.Layouter).Get(text, 1f, Box, wrap: false);
        var geometry = new FieldTextGeometry();
        geometry.Use(text.Value, layout, Box, text.Alignment);

        // Two characters of text share one entry here, so the caret between them has no glyph edge
        // to stand on. It has to fall at least 1 inside the entry, while the carets around it keep
        // to its right and left sides.
        var ligature = Assert.Single(layout.Characters);
        Assert.Equal(ligature.X + ligature.Width, geometry.CaretX(0), 0.5f);
        Assert.InRange(geometry.CaretX(1), ligature.X + 1, ligature.X + ligature.Width - 1);
        Assert.Equal(ligature.X, geometry.CaretX(2), 0.5f);
    }

    [SystemFontFact]
    public void A_shrink_to_fit_caption_stays_on_one_line_inside_its_box_and_a_short_one_keeps_its_size()
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var box = new Vector2(240, 116);
        var plain = NewText("مشاهدة الإعلانات مشاهدة");
        var shrunk = NewText(plain.Value);
        shrunk.ShrinkToFit = true;
        // The same words without shrinking have to wrap, or the test would prove nothing about the
        // fitted one.
        var wide = layouts.Get(plain, 1f, box, wrap: true);
        var fitted = layouts.Get(shrunk, 1f, box, wrap: true);
        Assert.True(wide.LineCount > 1);
        Assert.Equal(1, fitted.LineCount);
        // The lower bound, 216 of 240, catches a caption shrunk further than it needs to be.
        Assert.InRange(fitted.Size.X, box.X * 0.9f, box.X);
        Assert.True(fitted.Glyphs[0].Size < wide.Glyphs[0].Size);

        var shortText = NewText("Go");
        shortText.ShrinkToFit = true;
        Assert.Equal(layouts.Get(NewText("Go"), 1f, box, true).Glyphs[0].Size, layouts.Get(shortText, 1f, box, true).Glyphs[0].Size);
    }

    /// <summary>
    /// A long notice kept to its box's height (the French text of a packet order's second stage, in its card's
    /// box) draws smaller until all its lines fit, still wrapping between words; a notice that fits keeps its size.
    /// </summary>
    [SystemFontFact]
    public void A_notice_kept_to_its_box_height_draws_smaller_until_its_lines_fit_and_one_that_fits_keeps_its_size()
    {
        using var game = new HeadlessGame();
        var layouts = new UiTextLayouts(fonts.Layouter);
        var box = new Vector2(440, 126);
        const string notice = "La limite quotidienne est de 30 commandes. Toutes les commandes du jour ont été envoyées et la limite "
            + "sera bientôt réinitialisée.\nDélai de livraison de la commande : 51h:59m:56s";
        var over = layouts.Get(NewText(notice, 22), 1f, box, wrap: true);
        var kept = NewText(notice, 22);
        kept.ShrinkToHeight = true;
        var fitted = layouts.Get(kept, 1f, box, wrap: true);

        Assert.True(over.Size.Y > box.Y, $"the notice is {over.Size.Y} high unshrunk");
        // The bounds are 88.2 and 126, so the notice has to fit without wasting more than three
        // tenths of the height.
        Assert.InRange(fitted.Size.Y, box.Y * 0.7f, box.Y);
        Assert.True(fitted.Size.X <= box.X);
        Assert.InRange(fitted.Glyphs[0].Size, over.Glyphs[0].Size * UiTextLayouts.MinimumWordShrink, over.Glyphs[0].Size * 0.97f);

        var fits = NewText("Order Delivery Time: 18h:59m:58s", 22);
        fits.ShrinkToHeight = true;
        // The glyphs of the unshrunk notice serve as the measure of full size, since both texts
        // ask for 22.
        Assert.Equal(over.Glyphs[0].Size, layouts.Get(fits, 1f, box, wrap: true).Glyphs[0].Size);
    }

    /// <summary>
    /// Captions of the long languages in the narrow boxes they stand in: each line holds whole words (a word too
    /// long for the box drawn smaller instead of cut), and only a word too long even at the smallest size breaks.
    /// </summary>
    public static TheoryData<string, float, string[], bool> Captions() => new()
    {
        { "Free Gifts", 92f, ["FreeGifts"], false },
        { "Free Gifts", 50f, ["Free", "Gifts"], false },
        { "Бесплатные подарки", 92f, ["Бесплатные", "подарки"], true },
        { "Einchecken", 92f, ["Einchecken"], true },
        { "Gratis-Geschenke", 92f, ["Gratis-", "Geschenke"], true },
        { "Einstellungen", 188f, ["Einstellungen"], true },
        { "ของขวัญฟรี", 92f, ["ของขวัญฟรี"], true },
        { "無料ギフト", 80f, ["無料", "ギフト"], false },
        { "チェックイン", 92f, ["チェックイン"], true },
    };

    [SystemFontTheory]
    [MemberData(nameof(Captions))]
    public void A_caption_wraps_between_words_and_shrinks_a_word_too_wide_for_its_box(string caption, float width,
        string[] lines, bool shrunk)
    {
        using var game = new HeadlessGame();
        var size = caption == "Einstellungen" ? 36 : 18;
        var box = new Vector2(width, 60);
        var layouts = new UiTextLayouts(fonts.Layouter);
        var layout = layouts.Get(NewText(caption, size), 1f, box, wrap: true);

        // Glyphs of one line share the same Y, so each group is a drawn line, from the first
        // downwards. Spaces draw no glyph, which is why the expected lines have none, as in
        // "FreeGifts".
        var drawn = layout.Glyphs.GroupBy(g => g.Y).OrderBy(l => l.Key).ToList();
        Assert.Equal(lines.Length, drawn.Count);
        // Captions with characters from the Thai block are checked by line count, width and size
        // only, not letter by letter.
        if (lines.All(l => !l.Any(c => c is >= '\u0E00' and <= '\u0E7F')))
            Assert.Equal(lines, drawn.Select(l => string.Concat(l.OrderBy(g => g.X).Select(g => char.ConvertFromUtf32(g.Codepoint)))));
        Assert.True(layout.Size.X <= width, $"{caption} is {layout.Size.X} wide in {width}");
        // In a box 2000 wide nothing has to shrink, so this gives the caption's full size to
        // compare with.
        var full = layouts.Get(NewText(caption, size), 1f, new Vector2(2000, 60), wrap: true).Glyphs[0].Size;
        // The upper bound of 0.99 makes sure a caption marked as shrunk really is smaller, and the
        // lower one that it stops at the smallest allowed size.
        if (shrunk) Assert.InRange(layout.Glyphs[0].Size, full * UiTextLayouts.MinimumWordShrink, full * 0.99f);
        else Assert.Equal(full, layout.Glyphs[0].Size);
    }

    [SystemFontFact]
    public void A_word_too_long_even_at_the_smallest_size_breaks_inside_at_that_size()
    {
        using var game = new HeadlessGame();
        var layout = new UiTextLayouts(fonts.Layouter).Get(NewText("Donaudampfschifffahrtsgesellschaft", 18), 1f, new Vector2(92, 60), wrap: true);

        Assert.True(layout.LineCount > 1);
        // Breaking inside the word is the last resort, so each glyph has to be at the smallest
        // size already.
        Assert.All(layout.Glyphs, g => Assert.Equal(UiFontSize.ToLayerSize(18, 1f) * UiTextLayouts.MinimumWordShrink, g.Size, 3));
        Assert.True(layout.Size.X <= 92);
    }

    /// <summary>
    /// The Text is a child of the field and is made its TextComponent before the value is set.
    /// Callers read text.Value straight away with no game step, so the field has to have passed its
    /// value on by the time this returns.
    /// </summary>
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
