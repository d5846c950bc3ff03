using Tundrel.Desktop.Text;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// One font catalog on the machine's fonts for all text tests, so CJK faces are copied out of their
/// collections once per run, into a temporary cache folder removed afterwards.
/// </summary>
public sealed class TextFontsFixture : IDisposable
{
    public TextFontsFixture()
    {
        CacheFolder = Path.Combine(Path.GetTempPath(), $"tundrel-text-{Guid.NewGuid():N}");
        Catalog = new FontCatalog(CacheFolder, new Logger(Log));
        Layouter = new TextLayouter(Catalog);
    }

    public string CacheFolder { get; }
    public MemoryLogSink Log { get; } = new();
    public FontCatalog Catalog { get; }
    public TextLayouter Layouter { get; }

    public TextLayout Layout(string text, float size, TextBox box) =>
        Layouter.Layout([new StyledRun(text, size, Color.Black)], box);

    public void Dispose()
    {
        if (Directory.Exists(CacheFolder)) Directory.Delete(CacheFolder, recursive: true);
    }
}

[CollectionDefinition(Name)]
public sealed class TextFontsCollection : ICollectionFixture<TextFontsFixture>
{
    public const string Name = "Text fonts";
}
