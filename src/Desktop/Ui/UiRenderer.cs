using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using Image = Tundrel.Platform.Image;
using UiText = Tundrel.Platform.Text;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Draws every canvas of the engine in draw order: images, panels, fill bars, text, carets, particles, clipping.
/// What lies wholly off the screen (the panels that wait beside it to slide in) is skipped, which saves a draw
/// call per picture; its picture is decoded in the background meanwhile.
/// </summary>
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

    /// <summary>
    /// Readies what the next draw shows without drawing (no window is needed): lays out every text and starts
    /// decoding the pictures of the images that reach the screen, so that draw only uploads them.
    /// </summary>
    public void Prepare(Engine engine)
    {
        catalog.HanVariant = CjkVariants.ForLanguage(engine.TextLanguage);
        UiDrawOrder.Collect(items);
        foreach (var item in items)
        {
            if (item.Graphic is UiText text) texts.Prepare(text, item.Canvas.ScaleFactor);
            else if (item.Graphic is Image { Sprite: { } sprite } image && image.DrawColor.A > 0f
                     && ScreenSpace.ReachesScreen((RectTransform)image.Transform, ((RectTransform)image.Transform).Rect, Vector2.One, engine.Screen))
                textures.Prefetch(sprite);
        }
    }

    /// <summary>Called after the 3D pass, before EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        catalog.HanVariant = CjkVariants.ForLanguage(engine.TextLanguage);
        UiDrawOrder.Collect(items);
        var screen = engine.Screen;
        int screenHeight = screen.Height;
        var focused = engine.Ui.FocusedField;
        foreach (var item in items)
        {
            scissor.Clear();
            if (item.Clip is Rect clip) scissor.Push(clip);
            if (scissor.ClipsAll) continue;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, screen);
                    break;
                case UiText text:
                    texts.Draw(text, item.Canvas.ScaleFactor, screen, scissor, focused);
                    break;
                case ParticleGraphic particles:
                    scissor.Apply(screenHeight);
                    UiParticles.Draw(particles, screenHeight);
                    break;
            }
        }
        scissor.Reset();
    }

    private void DrawImage(Image image, Screen screen)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0f) return;
        var rect = (RectTransform)image.Transform;
        var sprite = image.Sprite;
        var outline = image.GetComponent<Outline>() is Outline o && o.Enabled && o.Color.A > 0f ? o : null;
        var margin = Vector2.One + (outline is null ? Vector2.Zero : Vector2.Abs(outline.Distance));
        if (!ScreenSpace.ReachesScreen(rect, rect.Rect, margin, screen))
        {
            if (sprite is not null) textures.Prefetch(sprite);
            return;
        }
        int screenHeight = screen.Height;
        var toRaylib = ScreenSpace.LocalToRaylib(rect, screenHeight);
        uint texture = Rlgl.GetTextureIdDefault();
        if (sprite is not null)
        {
            if (textures.TryGet(sprite, out var loaded)) texture = loaded.Id;
            else sprite = null;
        }
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(toRaylib.GetDeterminant()));
        var mesh = geometry.Build(image, rect.Rect, sprite, pixelsPerUnit);
        scissor.Apply(screenHeight);
        if (outline is not null)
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
