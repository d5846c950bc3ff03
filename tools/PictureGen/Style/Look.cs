using System.Numerics;
using Tundrel.PictureGen.Raster;

namespace Tundrel.PictureGen.Style;

/// <summary>
/// The finishing touches that make the pictures one family: a soft shadow below, a body lit from above,
/// a gloss on the upper part, glows and sparkles. Light always comes from the top left.
/// </summary>
public static class Look
{
    /// <summary>A blurred copy of the shape a little lower, drawn before the shape itself.</summary>
    public static void DropShadow(this Picture picture, Shape shape, float drop = 3f, float blur = 6f, float opacity = 0.3f)
        => picture.Fill(shape.Moved(0f, drop), Palette.Shadow, softness: blur, opacity: opacity);

    /// <summary>Fills the shape with <paramref name="colour"/>, lighter at <paramref name="top"/> and darker at <paramref name="bottom"/>.</summary>
    public static void Body(this Picture picture, Shape shape, Rgba colour, float top, float bottom, float lift = 0.35f, float sink = 0.2f)
        => picture.Fill(shape, Paint.Linear(new Vector2(0f, top), new Vector2(0f, bottom), colour.Lighter(lift), colour, colour.Darker(sink)));

    /// <summary>
    /// A white sheen on <paramref name="body"/>, fading downwards from <paramref name="top"/> to <paramref name="bottom"/>
    /// and softly out of <paramref name="sheen"/>, so it never shows a hard edge inside the body.
    /// </summary>
    public static void Gloss(this Picture picture, Shape body, Shape sheen, float top, float bottom, float opacity = 0.5f, float softness = 8f)
        => picture.Fill(body,
            Paint.Linear(new Vector2(0f, top), new Vector2(0f, bottom), Rgba.White.WithAlpha(opacity), Rgba.White.WithAlpha(0f))
                .Within(sheen, softness));

    /// <summary>A round halo of <paramref name="colour"/> fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(this Picture picture, Vector2 centre, float radius, Rgba colour)
        => picture.Fill(Shape.Circle(centre, radius), Paint.Radial(centre, radius, colour, colour.WithAlpha(colour.A * 0.4f), colour.WithAlpha(0f)));

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(this Picture picture, Vector2 centre, float size, float opacity = 0.95f)
        => picture.Fill(Shape.Star(centre, size, size * 0.22f, 4).Grow(size * 0.06f), Rgba.White, opacity: opacity);
}
