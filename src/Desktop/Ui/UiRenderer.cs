using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using Image = Tundrel.Platform.Image;
using UiText = Tundrel.Platform.Text;

namespace Tundrel.Desktop.Ui;

/// <summary>Draws every canvas of the engine in draw order: images, panels, fill bars, text, carets, particles, clipping.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<UiDrawItem> items = new();
    private readonly ScissorStack scissor = new();
    private readonly ImageGeometry geometry = new();
    private readonly MeshDrawing meshes = new();
    private readonly SpriteTextures textures;
    private readonly UiTextDrawer texts;
    private readonly FontCatalog catalog;

    public UiRenderer(Logger log, TextLayouter layouter, FontCache fonts)
    {
        catalog = layouter.Catalog;
        textures = new SpriteTextures(log);
        texts = new UiTextDrawer(layouter, fonts);
    }

    /// <summary>Called after the 3D pass, before EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        catalog.HanVariant = CjkVariants.ForLanguage(engine.TextLanguage);
        UiDrawOrder.Collect(items);
        int screenHeight = engine.Screen.Height;
        var focused = engine.Ui.FocusedField;
        foreach (var item in items)
        {
            scissor.Clear();
            if (item.Clip is Rect clip) scissor.Push(clip);
            if (scissor.ClipsAll) continue;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, screenHeight);
                    break;
                case UiText text:
                    texts.Draw(text, item.Canvas.ScaleFactor, screenHeight, scissor, focused);
                    break;
                case ParticleGraphic particles:
                    scissor.Apply(screenHeight);
                    UiParticles.Draw(particles, screenHeight);
                    break;
            }
        }
        scissor.Reset();
    }

    private void DrawImage(Image image, int screenHeight)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0f) return;
        var rect = (RectTransform)image.Transform;
        var toRaylib = ScreenSpace.LocalToRaylib(rect, screenHeight);
        var sprite = image.Sprite;
        uint texture = Rlgl.GetTextureIdDefault();
        if (sprite is not null)
        {
            if (textures.TryGet(sprite, out var loaded)) texture = loaded.Id;
            else sprite = null;
        }
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(toRaylib.GetDeterminant()));
        var mesh = geometry.Build(image, rect.Rect, sprite, pixelsPerUnit);
        scissor.Apply(screenHeight);
        if (image.GetComponent<Outline>() is Outline outline && outline.Enabled && outline.Color.A > 0f)
        {
            // Four copies behind the image, moved by (±x, ±y) canvas units.
            var shadow = ScreenSpace.ToRaylib(outline.Color with { A = outline.Color.A * colour.A });
            var d = outline.Distance;
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(d.X, d.Y), (-d.X, d.Y), (d.X, -d.Y), (-d.X, -d.Y)])
                meshes.Draw(mesh, Matrix3x2.CreateTranslation(x, y) * toRaylib, texture, shadow);
        }
        meshes.Draw(mesh, toRaylib, texture, ScreenSpace.ToRaylib(colour));
    }

    public void Dispose() => textures.Dispose();
}
