/*
 * Checks text on a system where no font lookup succeeds, which leaves the renderer's built-in
 * bitmap font. Both tests get their layouts from a catalog whose lookup finds nothing. One checks
 * sizes, positions and log lines by arithmetic and needs no window. The other runs on the shared
 * window's thread, compares the width table with raylib's own atlas, then draws a glyph off screen
 * and inspects its pixels.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>Text on a system without fonts: the renderer's built-in font, kept sharp, and a log line that says what to install.</summary>
public sealed class TextBuiltInFontTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"tundrel-builtin-{Guid.NewGuid():N}");
    private readonly MemoryLogSink log = new();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each call builds a new catalog and layouter, and the lookup answers null to every pattern.
    /// The log is shared, so the lines of several calls in one test add up.
    /// </summary>
    private TextLayout Layout(string text, float size) =>
        new TextLayouter(new FontCatalog(folder, new Logger(log), _ => null)).Layout([new StyledRun(text, size, Color.Black)], new TextBox(500, 100));

    [Fact]
    public void Text_is_laid_out_at_the_largest_whole_multiple_of_the_fonts_size_and_the_log_names_the_packages()
    {
        // The font is 10 pixels high, so 38 gives 3 × 10 = 30 and advances are tripled: H takes (6
        // + 1) × 3 = 21, i takes 6 and the space 12, which puts the first Thai character at 39.
        // The space moves the pen but yields no glyph, so seven characters give six glyphs.
        var layout = Layout("Hi ภาษา", 38);

        Assert.All(layout.Glyphs, g => Assert.Null(g.Face.Path));
        Assert.All(layout.Glyphs, g => Assert.Equal(30f, g.Size));
        // H is 6 pixels wide and i 1, each with a pixel of spacing, space 3; Thai, which it lacks, takes the width of '?'.
        Assert.Equal([0f, 21f, 39f, 60f, 81f, 102f], layout.Glyphs.Select(g => g.X));
        // The last glyph starts at 102 and adds 21, so the width includes the spacing after it.
        Assert.Equal(new Vector2(123f, 30f), layout.Size);
        // One is the smallest multiple: text asked for at 6 comes out larger, at 10, rather than
        // vanishing.
        Assert.Equal(10f, Layout("tiny", 6).Glyphs[0].Size);

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Contains(log.Lines, l => l.Message.Contains("apt install fontconfig fonts-noto-core fonts-thai-tlwg fonts-noto-cjk"));
        Assert.Contains(log.Lines, l => l.Message.Contains("Thai") && l.Message.Contains("apt install fonts-thai-tlwg"));
    }

    [WindowFact]
    public void Its_widths_are_the_renderers_it_draws_on_whole_pixels_and_shows_what_it_lacks_as_a_question_mark()
    {
        TestWindow.Run(200, 200, () =>
        {
            var font = Raylib.GetFontDefault();
            Assert.Equal(BuiltInFont.BaseSize, font.BaseSize);
            // The second argument of Range is a count, so this walks U+0020 to U+007E and U+00A1
            // to U+00FF.
            foreach (var c in Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA1, 0x100 - 0xA1)))
                Assert.True(BuiltInFont.Width(c) == (int)Raylib.GetGlyphAtlasRec(font, c).Width, $"width of U+{c:X4}");

            using var cache = new FontCache(new Logger(log));
            var layout = Layout("H中", 25);
            cache.Prepare(layout);
            Assert.True(cache.TryGetGlyph(layout.Glyphs[1].Face, '中', 25f, out var missing));
            Assert.Equal(Raylib.GetGlyphAtlasRec(font, '?'), missing.Source);

            AssertSharp(Layout("H", 25), cache);
        });
    }

    /// <summary>
    /// Draws the glyph at a fractional origin and checks every font pixel became a solid 2 × 2 block on the grid
    /// from the glyph's corner: scaled by a whole number (25 px asks for twice the 10-pixel size), placed on whole pixels.
    /// </summary>
    private static void AssertSharp(TextLayout layout, FontCache cache)
    {
        var origin = new Vector2(10.4f, 10.6f);
        var glyph = layout.Glyphs[0];
        int cornerX = (int)MathF.Round(origin.X + glyph.X), cornerY = (int)MathF.Round(origin.Y + glyph.Y);
        var target = Raylib.LoadRenderTexture(64, 64);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        TextRenderer.Draw(layout, origin, cache);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // OpenGL keeps a render texture's rows bottom up; unflipped, the rows would not match the
        // corner computed from the top.
        Raylib.ImageFlipVertical(ref image);
        try
        {
            var ink = new HashSet<(int X, int Y)>();
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var alpha = Raylib.GetImageColor(image, x, y).A;
                Assert.True(alpha is 0 or 255, $"a blended pixel at ({x}, {y})");
                if (alpha == 255) ink.Add((x, y));
            }
            // Without ink the loop below would pass having checked nothing.
            Assert.NotEmpty(ink);
            foreach (var (x, y) in ink)
            {
                // Clearing the lowest bit of the distance from the corner finds the block's first
                // pixel: with the corner at 10, x = 13 gives 3 → 2, so the block starts at 12.
                int blockX = cornerX + ((x - cornerX) & ~1), blockY = cornerY + ((y - cornerY) & ~1);
                Assert.True(x >= cornerX && y >= cornerY, $"({x}, {y}) is left of or above the glyph's corner");
                Assert.True(ink.Contains((blockX, blockY)) && ink.Contains((blockX + 1, blockY)) && ink.Contains((blockX, blockY + 1))
                    && ink.Contains((blockX + 1, blockY + 1)), $"({x}, {y}) is not part of a whole 2 x 2 block");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }
}
