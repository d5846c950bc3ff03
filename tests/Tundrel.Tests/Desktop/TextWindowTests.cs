/*
 * Draws real text through the font cache in a raylib window and checks what comes out. The fixture
 * turns a string into a layout, FontCache.Prepare loads the glyphs that layout needs, and only
 * then are glyphs looked up or drawn. One test covers each script and the bounds of its ink, the
 * other how far glyphs are enlarged. All of it runs inside TestWindow.Run, because raylib's
 * texture calls need an open window.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

[Collection(TextFontsCollection.Name)]
public sealed class TextWindowTests(TextFontsFixture fonts)
{
    private static readonly string[] Samples =
    [
        "English and Tiếng Việt: người ạ",
        "Русский: Съешь же ещё",
        "ภาษาไทย: ที่นี่ ปี่ ญู ฐุ ทำ น้ำ",
        "日本語：こんにちは、世界。",
        "繁體中文：臺灣歡迎你",
        "한국어: 안녕하세요",
        "عدد 123 abc سلام لا",
    ];

    [WindowFact(Fonts = true)]
    public void Every_script_loads_its_glyphs_from_its_own_font_and_draws_inside_the_measured_box()
    {
        var log = new MemoryLogSink();
        TestWindow.Run(800, 600, () =>
        {
            // The cache reports to this log, so the check for no lines at the end fails on
            // anything it wrote for any sample.
            using var cache = new FontCache(new Logger(log));
            foreach (var sample in Samples)
            {
                var layout = fonts.Layout(sample, 40, new TextBox(760, 560));
                cache.Prepare(layout);
                foreach (var glyph in layout.Glyphs)
                    Assert.True(cache.TryGetGlyph(glyph.Face, glyph.Codepoint, glyph.Size, out _), $"U+{glyph.Codepoint:X4} of {sample}");
                foreach (var face in layout.Glyphs.Select(g => g.Face).Distinct())
                {
                    Assert.True(cache.IsLoadedFromFile(face), $"{face} fell back to the built-in font");
                    Assert.Empty(cache.Missing(face));
                }
                AssertInkInside(layout, cache);
            }
            Assert.Empty(log.Lines);
        });
    }

    [WindowFact(Fonts = true)]
    public void Large_text_comes_from_a_large_atlas_and_is_never_scaled_up_from_small_glyphs()
    {
        TestWindow.Run(800, 600, () =>
        {
            using var cache = new FontCache(new Logger(new MemoryLogSink()));
            foreach (float size in (float[])[20f, 54f, 80f, 114f, 140f])
            {
                var layout = fonts.Layout("Sample ad", size, new TextBox(760, 560));
                cache.Prepare(layout);
                foreach (var glyph in layout.Glyphs.Where(g => g.Codepoint != ' '))
                {
                    // The ratio limit sets the smallest atlas allowed: 54 px text needs one of at
                    // least about 45 px, 140 px text one of about 116 px.
                    Assert.True(cache.TryGetGlyph(glyph.Face, glyph.Codepoint, glyph.Size, out var atlas), $"U+{glyph.Codepoint:X4} at {size}");
                    // Scaled up by at most the step below the large atlases; large titles are scaled down.
                    Assert.True(glyph.Size / atlas.BaseSize <= 1.21f, $"'{(char)glyph.Codepoint}' at {size} px is blown up from {atlas.BaseSize} px");
                }
            }
        });
    }

    /// <summary>Draws the layout into a texture and checks it left ink, all of it within its measured size.</summary>
    private static void AssertInkInside(TextLayout layout, FontCache cache)
    {
        // The margin is wider than the slack, so ink that strays too far still lands in the
        // texture and is seen. For a 100 px wide layout, ink may span x 15 to 125 of 140.
        const int margin = 20, outline = 2, slack = 3 + outline;
        var target = Raylib.LoadRenderTexture((int)layout.Size.X + 2 * margin, (int)layout.Size.Y + 2 * margin);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        TextRenderer.Draw(layout, new Vector2(margin, margin), cache, new TextOutline(Color.Black, outline));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // OpenGL keeps render textures bottom row first; without the flip, top and bottom would be
        // swapped.
        Raylib.ImageFlipVertical(ref image);
        // Inverted start values let the first inked pixel set all four edges, and right stays -1
        // when there is none.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            // Faint pixels, under about a quarter opaque, do not count as ink.
            if (Raylib.GetImageColor(image, x, y).A < 64) continue;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        // Released before the asserts, so a failed check does not leave the image or texture
        // behind.
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);

        Assert.True(right >= 0, "nothing was drawn");
        Assert.InRange(left, margin - slack, margin + layout.Size.X);
        Assert.InRange(right, margin, margin + layout.Size.X + slack);
        Assert.InRange(top, margin - slack, margin + layout.Size.Y);
        Assert.InRange(bottom, margin, margin + layout.Size.Y + slack);
    }
}
