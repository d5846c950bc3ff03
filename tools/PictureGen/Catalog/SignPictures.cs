using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The sign-in screen's pieces: the calendar entry button, the day cards (claimable, claimed and the wide
/// seventh day), the claimed check, the claim buttons, the online bar and its four marks (one clock coin per
/// five minutes, more coins for later marks; language pictures, drawn once for English).
/// </summary>
public static class SignPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Sign/EntryBtn", 136, 136, p => ButtonPictures.Button(p, Palette.Sky.Darker(0.08f), Calendar)),
        new("Sign/DayCard", 124, 150, p => DayCard(p, Palette.Sky, claimed: false)),
        new("Sign/DayClaimed", 124, 150, p => DayCard(p, Palette.PaperEdge, claimed: true)),
        new("Sign/Day7Card", 268, 150, SeventhCard),
        new("Sign/Check", 48, 48, Check),
        new("Sign/ClaimBtn", 290, 84, p => PacketPictures.Pill(p, Palette.Mint.Darker(0.12f), withVideo: false)),
        new("Sign/ClaimAdBtn", 290, 84, p => PacketPictures.Pill(p, Palette.GoldDeep.Lighter(0.08f), withVideo: true)),
        new("Sign/BarBg", 480, 28, p => Bar(p, Palette.PaperEdge.Darker(0.1f))),
        new("Sign/Bar", 480, 28, p => Bar(p, Palette.Mint.Darker(0.05f))),
        new("En/Sign/Online5", 72, 72, p => OnlineMark(p, 1)),
        new("En/Sign/Online10", 72, 72, p => OnlineMark(p, 2)),
        new("En/Sign/Online15", 72, 72, p => OnlineMark(p, 3)),
        new("En/Sign/Online20", 72, 72, p => OnlineMark(p, 4)),
    ];

    /// <summary>A calendar sheet with two rings and a tick, in units of the disc's radius.</summary>
    private static Shape Calendar(Vector2 c, float r)
    {
        float u = r * 1.1f;
        var sheet = Shape.RoundedBox(c + new Vector2(0f, u * 0.08f), new(u * 0.9f, u * 0.78f), u * 0.1f);
        var band = Shape.RoundedBox(c + new Vector2(0f, -u * 0.2f), new(u * 0.9f, u * 0.1f), u * 0.02f);
        var tick = Shape.Stroke(u * 0.1f, c + new Vector2(-u * 0.18f, u * 0.14f), c + new Vector2(-u * 0.04f, u * 0.28f), c + new Vector2(u * 0.22f, u * 0.0f));
        var rings = Shape.Stroke(u * 0.08f, c + new Vector2(-u * 0.22f, -u * 0.42f), c + new Vector2(-u * 0.22f, -u * 0.26f))
            .Union(Shape.Stroke(u * 0.08f, c + new Vector2(u * 0.22f, -u * 0.42f), c + new Vector2(u * 0.22f, -u * 0.26f)));
        return sheet.Minus(band.Grow(u * 0.01f)).Minus(tick).Union(rings);
    }

    /// <summary>A rounded card with a gem in its middle; a claimed day's card is pale.</summary>
    private static void DayCard(Picture p, Rgba colour, bool claimed)
    {
        var c = p.Centre;
        var card = Shape.RoundedBox(c, new(p.Width - 10f, p.Height - 10f), 18f);
        p.DropShadow(card, drop: 3f, blur: 6f, opacity: 0.3f);
        p.Body(card, colour, 5f, p.Height - 5f, lift: 0.35f, sink: 0.1f);
        p.Fill(card.Grow(-1.5f).Outline(2.5f), Rgba.White, opacity: 0.6f);
        if (!claimed) p.Glow(c + new Vector2(0f, 12f), 40f, Rgba.White.WithAlpha(0.6f));
        CoinPictures.Gem(p, c + new Vector2(0f, 14f), 0.9f, halo: false);
    }

    /// <summary>The seventh day: a golden card with a heap of gems, the week's big reward.</summary>
    private static void SeventhCard(Picture p)
    {
        var c = p.Centre;
        var card = Shape.RoundedBox(c, new(p.Width - 10f, p.Height - 10f), 18f);
        p.DropShadow(card, drop: 3f, blur: 6f, opacity: 0.3f);
        p.Body(card, Palette.Gold, 5f, p.Height - 5f, lift: 0.35f, sink: 0.12f);
        p.Fill(card.Grow(-1.5f).Outline(2.5f), Rgba.White, opacity: 0.6f);
        p.Glow(c + new Vector2(0f, 14f), 60f, Rgba.White.WithAlpha(0.7f));
        CoinPictures.Gem(p, c + new Vector2(-50f, 26f), 0.7f, halo: false);
        CoinPictures.Gem(p, c + new Vector2(50f, 26f), 0.7f, halo: false);
        CoinPictures.Gem(p, c + new Vector2(0f, 14f), 1.2f, halo: false);
        p.Sparkle(c + new Vector2(86f, -20f), 10f);
        p.Sparkle(c + new Vector2(-90f, 0f), 8f, opacity: 0.85f);
    }

    private static void Check(Picture p)
    {
        var c = p.Centre;
        var disc = Shape.Circle(c, 20f);
        p.DropShadow(disc, drop: 1.5f, blur: 3f, opacity: 0.35f);
        p.Fill(disc.Grow(2f), Rgba.White);
        p.Body(disc, Palette.Mint.Darker(0.2f), c.Y - 20f, c.Y + 20f, lift: 0.25f, sink: 0.15f);
        p.Fill(Shape.Stroke(5f, c + new Vector2(-9f, 0f), c + new Vector2(-2f, 8f), c + new Vector2(10f, -7f)), Rgba.White);
    }

    private static void Bar(Picture p, Rgba colour)
    {
        var bar = Shape.RoundedBox(p.Centre, new(p.Width - 4f, p.Height - 4f), (p.Height - 4f) / 2f);
        p.Fill(bar, colour);
    }

    /// <summary>A gold coin for each five minutes, overlapping, so a later mark reads as a bigger reward.</summary>
    private static void OnlineMark(Picture p, int coins)
    {
        var c = p.Centre;
        p.Glow(c, 34f, Palette.Gold.WithAlpha(0.45f));
        float rim = 22f - coins * 1.5f;
        for (int i = 0; i < coins; i++)
        {
            float x = (i - (coins - 1) / 2f) * rim * 0.55f;
            CoinPictures.GoldCoin(p, c + new Vector2(x, (coins - 1 - i) * -2f), rim, halo: false);
        }
    }
}
