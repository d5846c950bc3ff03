using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The packet layer's pieces: the gift entry button on the game screen with its attention marker, and the
/// receive view's card, reward pictures (a heap of gems for Diamond, a stack of coins for Gold, looked up by
/// picture set and language), collect and ad buttons, and the doubled mark.
/// </summary>
public static class PacketPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Packet/EntryBtn", 136, 136, p => ButtonPictures.Button(p, Palette.Pink.Darker(0.06f), Gift)),
        new("Packet/Marker", 44, 44, Marker),
        new("Packet/ReceiveCard", 740, 780, Card),
        new("Packet/Double", 104, 68, Double),
        new("En/P1/ReceiveIcon", 240, 240, GemHeap),
        new("En/P2/ReceiveIcon", 240, 240, CoinStack),
        new("En/P1/ReceiveGetBtn", 400, 112, p => Pill(p, Palette.Mint.Darker(0.12f), withVideo: false)),
        new("En/P1/ReceiveAdGetBtn", 400, 112, p => Pill(p, Palette.GoldDeep.Lighter(0.08f), withVideo: true)),
    ];

    private static readonly Rgba Alert = Rgba.Hex("#F0504A");

    /// <summary>A gift box with a bow, in units of the disc's radius.</summary>
    private static Shape Gift(Vector2 c, float r)
    {
        // Larger than the bar's other icons: a gift reads by its outline.
        float u = r * 1.3f;
        c += new Vector2(0f, u * 0.04f);
        var lid = Shape.RoundedBox(c + new Vector2(0f, -u * 0.08f), new(u * 0.86f, u * 0.22f), u * 0.05f);
        var box = Shape.RoundedBox(c + new Vector2(0f, u * 0.24f), new(u * 0.7f, u * 0.4f), u * 0.05f);
        // The ribbon is cut out of the box and lid, so it reads in the disc's colour.
        var ribbon = Shape.RoundedBox(c + new Vector2(0f, u * 0.1f), new(u * 0.14f, u * 0.74f), u * 0.02f);
        var body = lid.Union(box).Minus(ribbon.Grow(u * 0.015f)).Union(ribbon.Minus(ribbon.Grow(-u * 0.035f)));
        var loopLeft = Shape.Ellipse(c + new Vector2(-u * 0.17f, -u * 0.33f), new(u * 0.17f, u * 0.1f)).Rotated(-28f, c + new Vector2(-u * 0.17f, -u * 0.33f)).Outline(u * 0.08f);
        var loopRight = Shape.Ellipse(c + new Vector2(u * 0.17f, -u * 0.33f), new(u * 0.17f, u * 0.1f)).Rotated(28f, c + new Vector2(u * 0.17f, -u * 0.33f)).Outline(u * 0.08f);
        var knot = Shape.Circle(c + new Vector2(0f, -u * 0.26f), u * 0.07f);
        return body.Union(loopLeft).Union(loopRight).Union(knot);
    }

    /// <summary>A red dot with a white exclamation mark and a white rim.</summary>
    private static void Marker(Picture p)
    {
        var c = p.Centre;
        var dot = Shape.Circle(c, 16f);
        p.DropShadow(dot, drop: 1.5f, blur: 3f, opacity: 0.35f);
        p.Fill(dot.Grow(2.5f), Rgba.White);
        p.Body(dot, Alert, c.Y - 16f, c.Y + 16f, lift: 0.25f, sink: 0.15f);
        p.Fill(Shape.Stroke(4.6f, c + new Vector2(0f, -8.5f), c + new Vector2(0f, 2.5f)), Rgba.White);
        p.Fill(Shape.Circle(c + new Vector2(0f, 8.5f), 2.6f), Rgba.White);
    }

    /// <summary>A white card with a soft blue glow where the reward picture sits, 90 pixels above its middle.</summary>
    private static void Card(Picture p)
    {
        var c = p.Centre;
        var card = Shape.RoundedBox(c, new(p.Width - 44f, p.Height - 44f), 44f);
        p.DropShadow(card, drop: 8f, blur: 20f, opacity: 0.38f);
        p.Fill(card, Paint.Linear(new(0f, 22f), new(0f, p.Height - 22f), Palette.Paper, Palette.PaperShade));
        var glowCentre = new Vector2(c.X, c.Y - 90f);
        p.Fill(card, Paint.Radial(glowCentre, 230f, Palette.Sky.Lighter(0.55f).WithAlpha(0.85f), Palette.Sky.Lighter(0.8f).WithAlpha(0.3f), Rgba.White.WithAlpha(0f)));
        p.Fill(card.Grow(-1f).Outline(2.5f), Palette.PaperEdge);
        p.Gloss(card, Shape.RoundedBox(new(c.X, 60f), new(p.Width - 90f, 50f), 25f), 26f, 90f, opacity: 0.5f);
    }

    /// <summary>A coral tag with "×2" drawn in strokes, for a reward that pays twice.</summary>
    private static void Double(Picture p)
    {
        var c = p.Centre;
        var tag = Shape.RoundedBox(c, new(p.Width - 16f, p.Height - 16f), (p.Height - 16f) / 2f);
        p.DropShadow(tag, drop: 2f, blur: 4f);
        p.Fill(tag.Grow(3f), Rgba.White);
        p.Body(tag, Alert, c.Y - 26f, c.Y + 26f, lift: 0.2f, sink: 0.15f);

        var times = c + new Vector2(-17f, 2f);
        var cross = Shape.Stroke(6f, times + new Vector2(-9f, -9f), times + new Vector2(9f, 9f))
            .Union(Shape.Stroke(6f, times + new Vector2(9f, -9f), times + new Vector2(-9f, 9f)));
        // A "2": the upper arc, the slant down to the left and the base.
        var two = c + new Vector2(17f, 0f);
        var arc = Enumerable.Range(0, 10).Select(i => two + new Vector2(0f, -8f) + Shape.Direction(-80f + i * 20f) * 9f);
        var digit = Shape.Stroke(6f, [.. arc, two + new Vector2(-10f, 15f), two + new Vector2(11f, 15f)]);
        var mark = cross.Union(digit);
        p.Fill(mark.Moved(0f, 1.5f), Alert.Darker(0.45f), opacity: 0.4f);
        p.Fill(mark, Rgba.White);
        p.Gloss(tag, Shape.RoundedBox(c - new Vector2(0f, 12f), new(p.Width - 36f, 18f), 9f), c.Y - 26f, c.Y, opacity: 0.4f);
    }

    /// <summary>A big gem between two small ones, in a glow, with sparkles.</summary>
    private static void GemHeap(Picture p)
    {
        var c = p.Centre;
        p.Glow(c, 118f, Palette.Gem.WithAlpha(0.55f));
        CoinPictures.Gem(p, c + new Vector2(-68f, 48f), 0.82f, halo: false);
        CoinPictures.Gem(p, c + new Vector2(70f, 52f), 0.74f, halo: false);
        CoinPictures.Gem(p, c + new Vector2(0f, -6f), 1.75f, halo: false);
        p.Sparkle(c + new Vector2(82f, -62f), 16f);
        p.Sparkle(c + new Vector2(-92f, -30f), 10f, opacity: 0.85f);
    }

    /// <summary>Three coins, the front one largest, in a warm glow.</summary>
    private static void CoinStack(Picture p)
    {
        var c = p.Centre;
        p.Glow(c, 118f, Palette.Gold.WithAlpha(0.55f));
        CoinPictures.GoldCoin(p, c + new Vector2(-54f, -24f), 44f, halo: false);
        CoinPictures.GoldCoin(p, c + new Vector2(58f, -18f), 42f, halo: false);
        CoinPictures.GoldCoin(p, c + new Vector2(0f, 26f), 66f, halo: false);
        p.Sparkle(c + new Vector2(-84f, 56f), 12f, opacity: 0.85f);
    }

    /// <summary>A raised pill on a darker base; the ad button carries a video mark at its left end.</summary>
    internal static void Pill(Picture p, Rgba colour, bool withVideo)
    {
        var c = p.Centre - new Vector2(0f, 4f);
        var size = new Vector2(p.Width - 28f, p.Height - 36f);
        var pill = Shape.RoundedBox(c, size, size.Y / 2f);
        var base_ = pill.Moved(0f, 7f);
        p.DropShadow(base_, drop: 4f, blur: 8f, opacity: 0.3f);
        p.Fill(base_, colour.Darker(0.3f));
        p.Body(pill, colour, c.Y - size.Y / 2f, c.Y + size.Y / 2f, lift: 0.3f, sink: 0.08f);
        p.Fill(pill.Grow(-2f).Outline(2.5f), Rgba.White, opacity: 0.3f);
        if (withVideo)
        {
            var at = new Vector2(c.X - size.X / 2f + 62f, c.Y);
            var screen = Shape.RoundedBox(at, new(52f, 38f), 9f);
            var play = Shape.RegularPolygon(at + new Vector2(2f, 0f), 10f, 3, 90f).Grow(1.5f);
            p.Fill(screen.Moved(0f, 1.5f), colour.Darker(0.45f), opacity: 0.35f);
            p.Fill(screen.Minus(play), Rgba.White);
        }
        p.Gloss(pill, Shape.RoundedBox(c - new Vector2(0f, size.Y * 0.22f), new(size.X - 40f, size.Y * 0.36f), size.Y * 0.18f),
            c.Y - size.Y / 2f, c.Y, opacity: 0.45f);
    }
}
