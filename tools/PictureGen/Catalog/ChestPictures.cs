using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The treasure chests: one closed chest that every chest turns into (so the player cannot tell them apart
/// once they are shuffled), and an open chest per currency, heaped with gold coins or with gems, with a pale
/// plate on its front for the amount.
/// </summary>
public static class ChestPictures
{
    private const int Width = 240, Height = 220;

    private static readonly Rgba Wood = Rgba.Hex("#C27A44");
    private static readonly Rgba WoodDeep = Rgba.Hex("#8C4E2A");
    private static readonly Rgba Inside = Rgba.Hex("#4A2616");

    /// <summary>The front of the body, below the seam with the lid.</summary>
    private static readonly Vector2 BodyCentre = new(120f, 150f), BodySize = new(204f, 112f);

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Chest/Closed", Width, Height, Closed),
        new("Chest/OpenGold", Width, Height, p => Open(p, gold: true)),
        new("Chest/OpenDiamond", Width, Height, p => Open(p, gold: false)),
    ];

    private static void Closed(Picture p)
    {
        var lid = Lid();
        var body = Body();
        p.DropShadow(lid.Union(body), drop: 5f, blur: 8f, opacity: 0.35f);
        Planks(p, body, BodyCentre.Y - BodySize.Y / 2f, BodyCentre.Y + BodySize.Y / 2f);
        Planks(p, lid, 26f, 96f);
        Straps(p, lid.Union(body), 26f, BodyCentre.Y + BodySize.Y / 2f);
        Trim(p, Shape.RoundedBox(new Vector2(120f, 96f), new(216f, 14f), 5f));
        Lock(p, new Vector2(120f, 104f));
        p.Gloss(lid, Shape.Ellipse(new Vector2(96f, 40f), new(90f, 22f)), 26f, 70f, opacity: 0.45f);
    }

    /// <summary>The lid thrown back (its dark inside showing), the treasure heaped over the rim, and the body before it.</summary>
    private static void Open(Picture p, bool gold)
    {
        var body = Body();
        var lidInside = Shape.Polygon(new(30f, 84f), new(210f, 84f), new(196f, 16f), new(44f, 16f)).Grow(4f);
        p.DropShadow(lidInside.Union(body), drop: 5f, blur: 8f, opacity: 0.35f);
        p.Fill(lidInside, Paint.Linear(new(0f, 12f), new(0f, 88f), WoodDeep, Inside));
        p.Fill(lidInside.Outline(5f), Palette.GoldDeep);
        p.Fill(Shape.Ellipse(new Vector2(120f, 96f), new(96f, 16f)), Inside);

        p.Glow(new Vector2(120f, 78f), 96f, (gold ? Palette.GoldLight : Palette.GemLight).WithAlpha(0.8f));
        if (gold)
        {
            foreach (var (x, y, rim) in new[] { (68f, 84f, 20f), (172f, 84f, 20f), (94f, 68f, 22f), (146f, 68f, 22f), (120f, 54f, 25f) })
                CoinPictures.GoldCoin(p, new Vector2(x, y), rim, halo: false);
        }
        else
        {
            foreach (var (x, y, scale) in new[] { (70f, 82f, 0.42f), (170f, 82f, 0.42f), (96f, 66f, 0.48f), (144f, 66f, 0.48f), (120f, 52f, 0.58f) })
                CoinPictures.Gem(p, new Vector2(x, y), scale, halo: false);
        }

        Planks(p, body, BodyCentre.Y - BodySize.Y / 2f, BodyCentre.Y + BodySize.Y / 2f);
        Straps(p, body, BodyCentre.Y - BodySize.Y / 2f, BodyCentre.Y + BodySize.Y / 2f);
        Trim(p, Shape.RoundedBox(new Vector2(120f, 96f), new(216f, 14f), 5f));
        var plate = Shape.RoundedBox(BodyCentre + new Vector2(0f, 8f), new(150f, 60f), 14f);
        p.Fill(plate.Grow(3f), Palette.GoldDeep);
        p.Body(plate, Palette.Paper, BodyCentre.Y - 22f, BodyCentre.Y + 38f, lift: 0f, sink: 0.06f);
        p.Sparkle(new Vector2(196f, 42f), 12f);
        p.Sparkle(new Vector2(46f, 56f), 8f, opacity: 0.85f);
    }

    private static Shape Body() => Shape.RoundedBox(BodyCentre, BodySize, 12f);

    /// <summary>An arched lid: its top corners rounded deeply, its lower edge meeting the body square.</summary>
    private static Shape Lid()
        => Shape.RoundedBox(new Vector2(120f, 64f), new(208f, 76f), 34f)
            .Union(Shape.RoundedBox(new Vector2(120f, 84f), new(208f, 28f), 4f));

    /// <summary>Wood lit from above with the joins between its boards.</summary>
    private static void Planks(Picture p, Shape part, float top, float bottom)
    {
        p.Body(part, Wood, top, bottom, lift: 0.25f, sink: 0.25f);
        for (float y = top + (bottom - top) / 3f; y < bottom - 4f; y += (bottom - top) / 3f)
            p.Fill(Shape.Stroke(2.5f, new(8f, y), new(Width - 8f, y)), Paint.Solid(WoodDeep).Within(part, 1f), opacity: 0.55f);
        p.Fill(part.Outline(4f), WoodDeep);
    }

    /// <summary>Two golden straps across the chest, clipped to its outline.</summary>
    private static void Straps(Picture p, Shape chest, float top, float bottom)
    {
        foreach (float x in new[] { 58f, 182f })
        {
            var strap = Shape.RoundedBox(new Vector2(x, (top + bottom) / 2f), new(20f, bottom - top + 8f), 3f);
            p.Fill(strap, Paint.Linear(new(0f, top), new(0f, bottom), Palette.GoldLight, Palette.Gold, Palette.GoldDeep).Within(chest, 1f));
            foreach (float y in new[] { top + 14f, bottom - 14f })
                p.Fill(Shape.Circle(new Vector2(x, y), 3.5f), Palette.GoldShade);
        }
    }

    private static void Trim(Picture p, Shape band)
    {
        p.Fill(band.Grow(1.5f), Palette.GoldShade);
        p.Fill(band, Paint.Linear(new(0f, 88f), new(0f, 104f), Palette.GoldLight, Palette.GoldDeep));
    }

    /// <summary>A gold lock plate with a keyhole, hanging over the seam.</summary>
    private static void Lock(Picture p, Vector2 c)
    {
        var plate = Shape.RoundedBox(c, new(44f, 52f), 10f);
        p.DropShadow(plate, drop: 2f, blur: 3f, opacity: 0.4f);
        p.Fill(plate, Paint.Linear(new(0f, c.Y - 26f), new(0f, c.Y + 26f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        p.Fill(plate.Grow(-2f).Outline(2f), Palette.GoldShade, opacity: 0.6f);
        var keyhole = Shape.Circle(c + new Vector2(0f, -6f), 7f)
            .Union(Shape.Polygon(c + new Vector2(-4f, -4f), c + new Vector2(4f, -4f), c + new Vector2(6f, 14f), c + new Vector2(-6f, 14f)));
        p.Fill(keyhole, Inside);
    }
}
