/*
 * Checks which font file the catalog picks for each script and what it does when no usable one
 * exists. The theory reads the catalog shared through the fixture. The other tests build their
 * own, because they change its variant or replace its font lookup, and give it a log of their own.
 * Their CJK copies go to a folder that is deleted after each test.
 */
using Tundrel.Desktop.Text;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

[Collection(TextFontsCollection.Name)]
public sealed class TextFontCatalogTests(TextFontsFixture fonts) : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"tundrel-catalog-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The Thai and Arabic samples are a private-use code point and a ligature form, so a font with
    /// only the plain letters would not pass.
    /// </summary>
    [SystemFontTheory]
    [InlineData(Script.Latin, "Noto Sans", 'ệ')]
    [InlineData(Script.Cyrillic, "Noto Sans", 'Ж')]
    [InlineData(Script.Common, "Noto Sans", '7')]
    [InlineData(Script.Thai, "Loma", 0xF713)]
    [InlineData(Script.Arabic, "Noto Sans Arabic", 0xFEFB)]
    [InlineData(Script.Kana, "Noto Sans CJK JP", 'カ')]
    [InlineData(Script.Hangul, "Noto Sans CJK KR", '한')]
    [InlineData(Script.Han, "Noto Sans CJK TC", '臺')]
    public void Every_script_gets_a_system_font_that_covers_it(Script script, string family, int sample)
    {
        var face = fonts.Catalog.FaceFor(script);
        Assert.Equal(family, face.Family);
        Assert.True(File.Exists(face.Path), face.ToString());
        Assert.True(face.Covers(sample), $"{face} lacks U+{sample:X4}");
        // This log belongs to the whole collection, so a test that provokes a warning through the
        // shared catalog would make these cases fail too.
        Assert.DoesNotContain(fonts.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [SystemFontFact]
    public void Cjk_faces_are_standalone_copies_in_the_cache_folder_and_han_follows_the_variant()
    {
        var catalog = new FontCatalog(folder, new Logger(new MemoryLogSink()));
        var traditional = catalog.FaceFor(Script.Han);
        // Set after the first Han lookup on purpose: the next FaceFor must follow the new variant
        // and not return the face already found.
        catalog.HanVariant = CjkVariant.SimplifiedChinese;
        var simplified = catalog.FaceFor(Script.Han);

        Assert.Equal("Noto Sans CJK SC", simplified.Family);
        Assert.NotEqual(traditional.Path, simplified.Path);
        Assert.All(new[] { traditional, simplified, catalog.FaceFor(Script.Kana) },
            f => Assert.Equal(folder, Path.GetDirectoryName(f.Path)));
        Assert.Equal(FontCatalog.ArabicScale, catalog.FaceFor(Script.Arabic).Scale);
        Assert.Equal(FontCatalog.ThaiScale, catalog.FaceFor(Script.Thai).Scale);
    }

    [SystemFontFact]
    public void A_script_without_a_font_falls_back_to_latin_with_one_log_line()
    {
        var log = new MemoryLogSink();
        // Patterns that could lead to a Thai font find nothing, while the rest reach the real
        // lookup, so Latin still has a face to fall back to.
        var catalog = new FontCatalog(folder, new Logger(log),
            pattern => pattern.Contains("Loma") || pattern.Contains("Garuda") || pattern.Contains("Thai") || pattern.Contains("=th")
                ? null
                : FontConfig.Match(pattern));

        // Asking three times shows that the miss is reported on the first request only.
        for (var i = 0; i < 3; i++) Assert.Same(catalog.Latin, catalog.FaceFor(Script.Thai));
        Assert.Single(log.Lines);
        Assert.Contains("Thai", log.Lines[0].Message);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
    }

    [SystemFontFact]
    public void A_font_without_the_scripts_characters_is_not_accepted_for_it()
    {
        // A lookup that answers DejaVu (no Thai) to everything: Thai falls back rather than drawing boxes.
        var log = new MemoryLogSink();
        var dejaVu = FontConfig.Match("DejaVu Sans")!;
        // The answer carries the family name expected for Thai but points at the DejaVu file, so
        // only a check of the characters it covers can reject it.
        var catalog = new FontCatalog(folder, new Logger(log), _ => dejaVu with { Family = "Loma" });
        Assert.Same(catalog.Latin, catalog.FaceFor(Script.Thai));
        Assert.Single(log.Lines);
    }
}
