using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The cash-out layer's own pieces: the flying banknote that drifts over the board, and the soft streak of
/// light that sweeps over currency pictures, and the rays that turn behind a reward.
/// </summary>
public static class CashOutPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("CashOut/FlyCash", 200, 124, Banknote),
        new("CashOut/Light", 96, 320, Streak),
        new("CashOut/Rays", 360, 360, Rays),
    ];

    private static readonly Rgba Note = Palette.Mint.Darker(0.12f);

    private static void Banknote(Picture p)
    {
        var c = p.Centre;
        var note = Shape.RoundedBox(c, new(176f, 100f), 14f);
        p.DropShadow(note, drop: 4f, blur: 7f);
        p.Body(note, Note, c.Y - 50f, c.Y + 50f, lift: 0.3f, sink: 0.2f);

        // An inner frame and the two corner rosettes, as printed money has.
        p.Fill(Shape.RoundedBox(c, new(150f, 76f), 9f).Outline(3f), Rgba.White, opacity: 0.55f);
        foreach (var corner in new[] { new Vector2(-58f, -24f), new Vector2(58f, 24f) })
            p.Fill(Shape.Star(c + corner, 9f, 4.5f, 6), Rgba.White, opacity: 0.5f);

        var medal = Shape.Circle(c, 29f);
        p.Fill(medal.Grow(2f), Note.Darker(0.25f), opacity: 0.6f);
        p.Fill(medal, Paint.Linear(new(0f, c.Y - 29f), new(0f, c.Y + 29f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        var dollar = Dollar(c);
        p.Fill(dollar.Moved(0f, 1.5f), Palette.GoldShade, opacity: 0.7f);
        p.Fill(dollar, Rgba.White);

        p.Gloss(note, Shape.Ellipse(c + new Vector2(-30f, -38f), new(110f, 34f)), c.Y - 50f, c.Y, opacity: 0.4f);
        p.Sparkle(c + new Vector2(74f, -38f), 11f);
    }

    /// <summary>An S of two three-quarter turns with a stroke through it.</summary>
    private static Shape Dollar(Vector2 c)
    {
        var top = Enumerable.Range(0, 11).Select(i => c + new Vector2(0f, -8f) + Shape.Direction(60f - i * 24f) * 8f);
        var bottom = Enumerable.Range(1, 10).Select(i => c + new Vector2(0f, 8f) + Shape.Direction(i * 24f) * 8f);
        var s = Shape.Stroke(5f, [.. top, .. bottom]);
        return s.Union(Shape.Stroke(4f, c + new Vector2(0f, -22f), c + new Vector2(0f, 22f)));
    }

    /// <summary>A slanted band of white that fades out towards its edges and ends.</summary>
    private static void Streak(Picture p)
    {
        var c = p.Centre;
        var band = Shape.RoundedBox(c, new(40f, 300f), 20f).Rotated(14f, c);
        p.Fill(band, Paint.Radial(c, 150f, Rgba.White.WithAlpha(0.9f), Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0f)), softness: 14f);
        var core = Shape.RoundedBox(c, new(12f, 220f), 6f).Rotated(14f, c);
        p.Fill(core, Paint.Radial(c, 110f, Rgba.White, Rgba.White.WithAlpha(0f)), softness: 5f);
    }

    /// <summary>Twelve soft golden rays around a glow, faded towards their tips; it turns behind a reward.</summary>
    private static void Rays(Picture p)
    {
        var c = p.Centre;
        var rays = Enumerable.Range(0, 12)
            .Select(i => Shape.Polygon(c, c + Shape.Direction(i * 30f - 7f) * 175f, c + Shape.Direction(i * 30f + 7f) * 175f))
            .Aggregate((a, b) => a.Union(b));
        p.Fill(rays, Paint.Radial(c, 175f, Palette.GoldLight.WithAlpha(0.95f), Palette.Gold.WithAlpha(0.55f), Palette.Gold.WithAlpha(0f)), softness: 3f);
        p.Glow(c, 90f, Palette.GoldLight.WithAlpha(0.8f));
    }
}
