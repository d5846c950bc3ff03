using Tundrel.Desktop.Text;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>Draws every canvas of the engine in draw order: images, panels, fill bars, text, carets, clipping.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly Logger log;
    private readonly TextLayouter layouter;
    private readonly FontCache fonts;

    public UiRenderer(Logger log, TextLayouter layouter, FontCache fonts)
    {
        this.log = log;
        this.layouter = layouter;
        this.fonts = fonts;
    }

    /// <summary>Called after the 3D pass, before EndDrawing.</summary>
    public void Draw(Engine engine) { }

    public void Dispose() { }
}
