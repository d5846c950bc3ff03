using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// Ribbon and confetti pieces of the celebration burst: streamers, a curl and flat bits in the six soft
/// colours. Each is drawn at its native size; the burst scales them down further.
/// </summary>
public static class RibbonPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Effects/Ribbon1", 76, 40, p => Piece(p, Wave(p), Palette.Pink)),
        new("Effects/Ribbon2", 56, 56, p => Piece(p, Curl(p), Palette.Lemon)),
        new("Effects/Ribbon3", 44, 52, p => Piece(p, Shape.RoundedBox(p.Centre, new(18f, 38f), 4f).Rotated(18f, p.Centre), Palette.Mint)),
        new("Effects/Ribbon4", 36, 36, p => Piece(p, Shape.Circle(p.Centre, 13f), Palette.Sky)),
        new("Effects/Ribbon5", 48, 48, p => Piece(p, Shape.Star(p.Centre + new Vector2(0f, 1f), 19f, 8.5f, 5).Grow(1.5f), Palette.Lavender)),
        new("Effects/Ribbon6", 44, 44, p => Piece(p, Shape.RegularPolygon(p.Centre + new Vector2(0f, 3f), 16f, 3, 12f).Grow(2.5f), Palette.Coral)),
        new("Effects/Ribbon7", 76, 40, p => Piece(p, Zigzag(p), Palette.Sky)),
        new("Effects/Ribbon8", 40, 40, p => Piece(p, Shape.RoundedBox(p.Centre, new(22f, 22f), 4f).Rotated(45f, p.Centre), Palette.Coral.Lighter(0.15f))),
    ];

    /// <summary>Every piece: a faint shadow for depth, a lit body and a short gloss.</summary>
    private static void Piece(Picture p, Shape shape, Rgba colour)
    {
        p.DropShadow(shape, drop: 1.5f, blur: 3f, opacity: 0.18f);
        p.Fill(shape, Paint.Linear(Vector2.Zero, new(p.Width, p.Height), colour.Lighter(0.35f), colour, colour.Darker(0.15f)));
        p.Gloss(shape, Shape.Ellipse(new(p.Width * 0.35f, p.Height * 0.25f), new(p.Width * 0.45f, p.Height * 0.3f)), 0f, p.Height * 0.55f, opacity: 0.45f, softness: 5f);
    }

    private static Shape Wave(Picture p) => Shape.Stroke(11f, Curve(p, t => new(
        10f + t * (p.Width - 20f),
        p.Height / 2f + MathF.Sin(t * MathF.PI * 2f) * (p.Height / 2f - 10f))));

    private static Shape Zigzag(Picture p) => Shape.Stroke(9f,
        [.. Enumerable.Range(0, 6).Select(i => new Vector2(9f + i * (p.Width - 18f) / 5f, i % 2 == 0 ? 11f : p.Height - 11f))]);

    /// <summary>Most of a turn, tightening as it goes, like a curled ribbon end.</summary>
    private static Shape Curl(Picture p) => Shape.Stroke(9f, Curve(p, t =>
        p.Centre + Shape.Direction(t * 300f) * (20f - t * 9f)));

    private static Vector2[] Curve(Picture p, Func<float, Vector2> at)
        => [.. Enumerable.Range(0, 33).Select(i => at(i / 32f))];
}
