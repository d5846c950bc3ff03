using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The currency pictures that reward bursts fly into the balances: set P2 is the gold coin ("Gold"), set P1
/// the blue gem ("Diamond"). The Effect variants carry a halo so they read well in flight. They are looked up
/// by language and fall back to En/.
/// </summary>
public static class CoinPictures
{
    private const int Size = 120;

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("En/P2/Coin", Size, Size, p => GoldCoin(p, p.Centre, 50f, halo: false)),
        new("En/P2/EffectCoin", Size, Size, p => GoldCoin(p, p.Centre, 44f, halo: true)),
        new("En/P1/Coin", Size, Size, p => Gem(p, p.Centre, 1f, halo: false)),
        new("En/P1/EffectCoin", Size, Size, p => Gem(p, p.Centre, 0.88f, halo: true)),
    ];

    /// <summary>A gold coin of rim radius <paramref name="rim"/> centred on <paramref name="c"/>.</summary>
    internal static void GoldCoin(Picture p, Vector2 c, float rim, bool halo)
    {
        float face = rim * 0.82f;
        if (halo) p.Glow(c, 60f, Palette.Gold.WithAlpha(0.75f));

        var coin = Shape.Circle(c, rim);
        p.DropShadow(coin, drop: 3f, blur: 6f);
        p.Fill(coin, Paint.Linear(new(0f, c.Y - rim), new(0f, c.Y + rim), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));

        // The face is lit from below, so it reads as pressed into the rim.
        var inner = Shape.Circle(c, face);
        p.Fill(inner, Paint.Linear(new(0f, c.Y - face), new(0f, c.Y + face), Palette.GoldDeep, Palette.Gold, Palette.GoldLight));
        p.Fill(inner.Outline(2.5f), Palette.GoldShade, opacity: 0.55f);

        var star = Shape.Star(c, face * 0.58f, face * 0.26f, 5).Grow(2f);
        p.Fill(star.Moved(0f, 2f), Palette.GoldShade, opacity: 0.7f);
        p.Fill(star, Paint.Linear(new(0f, c.Y - face * 0.6f), new(0f, c.Y + face * 0.5f), Palette.GoldLight.Lighter(0.5f), Palette.Gold));

        p.Gloss(coin, Shape.Ellipse(c + new Vector2(-rim * 0.2f, -rim * 0.5f), new(rim * 0.75f, rim * 0.45f)), c.Y - rim, c.Y, opacity: 0.55f);
        p.Sparkle(c + new Vector2(rim * 0.62f, -rim * 0.62f), halo ? 13f : 10f);
    }

    /// <summary>A cut gem centred on <paramref name="c"/>, 92 pixels wide at scale 1.</summary>
    internal static void Gem(Picture p, Vector2 c, float s, bool halo)
    {
        Vector2 At(float x, float y) => c + new Vector2(x, y) * s;
        if (halo) p.Glow(c, 60f, Palette.Gem.WithAlpha(0.7f));

        // Table corners, girdle points and the culet at the bottom.
        Vector2 t0 = At(-26, -30), t1 = At(0, -30), t2 = At(26, -30);
        Vector2 g0 = At(-46, -10), g1 = At(-16, -10), g2 = At(16, -10), g3 = At(46, -10);
        Vector2 bottom = At(0, 44);
        var outline = Shape.Polygon(t0, t2, g3, bottom, g0).Grow(2.5f);

        p.DropShadow(outline, drop: 3f, blur: 6f);
        p.Fill(outline, Paint.Linear(At(0, -32), At(0, 46), Palette.GemLight, Palette.Gem, Palette.GemDeep));

        (Vector2[] Corners, Rgba Colour)[] facets =
        [
            ([g0, t0, g1], Palette.Gem.Lighter(0.25f)),
            ([t0, t1, g1], Palette.GemLight),
            ([t1, g2, g1], Palette.Gem.Lighter(0.1f)),
            ([t1, t2, g2], Palette.GemLight.Darker(0.05f)),
            ([t2, g3, g2], Palette.Gem),
            ([g0, g1, bottom], Palette.Gem.Darker(0.1f)),
            ([g1, g2, bottom], Palette.Gem.Lighter(0.3f)),
            ([g2, g3, bottom], Palette.GemDeep),
        ];
        foreach (var (corners, colour) in facets) p.Fill(Shape.Polygon(corners), colour, opacity: 0.9f);

        var edges = Shape.Stroke(1.4f, g0, g3).Union(Shape.Stroke(1.4f, g0, t0, g1, t1, g2, t2, g3))
            .Union(Shape.Stroke(1.4f, g1, bottom, g2));
        p.Fill(edges, Rgba.White, opacity: 0.45f);
        p.Fill(outline.Outline(2f), Palette.GemDeep.Darker(0.15f), opacity: 0.5f);

        p.Gloss(outline, Shape.Polygon(t0, t1, g1), c.Y - 32f * s, c.Y - 8f * s, opacity: 0.6f);
        p.Sparkle(At(-24, -26), halo ? 13f : 11f);
        p.Sparkle(At(30, 14), 6f, opacity: 0.8f);
    }
}
