using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The cash-out screens: the reward popup's card and multiplier badge, the balance bar, the
/// redeem screens' and the wait screen's cards, the claim buttons, the lock of a completed amount, the wait
/// screen's stopwatch, and the two payout badges drawn by us: a blue wallet with a coin for PayPal cash and a
/// wrapped gift card for Amazon gift cards. The amount cards are looked up by language and currency set
/// (P2 Gold, P1 Diamond), so they live below En/; the right-to-left language's, below Ar/, are drawn the other
/// way round, the emblem at the left, since the amount and its caption stand at the right there.
/// </summary>
public static class CashOutScreenPictures
{
    private static readonly Rgba Cash = Palette.GemDeep;
    private static readonly Rgba Gift = Rgba.Hex("#F08A3C");
    private static readonly Rgba GiftRibbon = Rgba.Hex("#E84B6A");

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("CashOut/PayBadge", 128, 128, p => Badge(p, Cash, WalletEmblem)),
        new("CashOut/GiftBadge", 128, 128, p => Badge(p, Gift, GiftEmblem)),
        new("CashOut/RewardCard", 500, 540, RewardCard),
        new("CashOut/Multiplier", 96, 96, Multiplier),
        new("CashOut/BtnGreen", 380, 116, p => Pill(p, Palette.Mint.Darker(0.12f))),
        new("CashOut/BtnOrange", 380, 116, p => Pill(p, Palette.GoldDeep)),
        new("CashOut/BtnBlue", 380, 116, p => Pill(p, Palette.GemDeep)),
        new("CashOut/BarBg", 680, 190, Bar),
        new("CashOut/ScreenCard", 680, 1120, PanelPictures.Card),
        new("CashOut/WaitCard", 640, 860, PanelPictures.Card),
        new("CashOut/Lock", 112, 132, Lock),
        new("CashOut/Stopwatch", 200, 200, Stopwatch),
        new("En/P2/Bg_001", 620, 420, p => AmountCard(p, Cash, WalletEmblem, emblemLeft: false)),
        new("En/P1/Bg_001", 620, 420, p => AmountCard(p, Gift, GiftEmblem, emblemLeft: false)),
        new("Ar/P2/Bg_001", 620, 420, p => AmountCard(p, Cash, WalletEmblem, emblemLeft: true)),
        new("Ar/P1/Bg_001", 620, 420, p => AmountCard(p, Gift, GiftEmblem, emblemLeft: true)),
    ];

    /// <summary>A rounded square of <paramref name="colour"/> with a white rim and its emblem.</summary>
    private static void Badge(Picture p, Rgba colour, Action<Picture, Vector2, float> emblem)
    {
        var c = p.Centre;
        float half = p.Width / 2f - 12f;
        var tile = Shape.RoundedBox(c, new(half * 2f, half * 2f), 28f);
        p.DropShadow(tile, drop: 3f, blur: 6f);
        p.Fill(tile.Grow(4f), Rgba.White);
        p.Body(tile, colour, c.Y - half, c.Y + half, lift: 0.3f, sink: 0.15f);
        emblem(p, c, half / 52f);
        p.Gloss(tile, Shape.Ellipse(c + new Vector2(-10f, -half * 0.6f), new(half * 0.9f, half * 0.4f)), c.Y - half, c.Y, opacity: 0.35f);
    }

    /// <summary>A wallet with its flap and a gold coin standing out of it, centred on <paramref name="c"/>.</summary>
    private static void WalletEmblem(Picture p, Vector2 c, float s)
    {
        Vector2 At(float x, float y) => c + new Vector2(x, y) * s;
        var coin = Shape.Circle(At(8f, -18f), 17f * s);
        p.Fill(coin.Grow(2f * s), Palette.GoldShade, opacity: 0.5f);
        p.Fill(coin, Paint.Linear(At(0f, -35f), At(0f, -1f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        p.Fill(Dollar(At(8f, -18f), 11f * s), Rgba.White, opacity: 0.95f);

        var body = Shape.RoundedBox(At(0f, 10f), new Vector2(72f, 44f) * s, 9f * s);
        p.Fill(body.Moved(0f, 2f * s), Palette.Shadow, softness: 3f * s, opacity: 0.3f);
        p.Fill(body, Paint.Linear(At(0f, -12f), At(0f, 32f), Rgba.White, Palette.PaperShade));
        var flap = Shape.RoundedBox(At(22f, 10f), new Vector2(30f, 20f) * s, 7f * s);
        p.Fill(flap, Palette.PaperEdge);
        p.Fill(Shape.Circle(At(17f, 10f), 4f * s), Palette.Ink, opacity: 0.55f);
    }

    /// <summary>An S of two three-quarter turns with a stroke through it, <paramref name="height"/> tall.</summary>
    private static Shape Dollar(Vector2 c, float height)
    {
        float r = height / 4f;
        var top = Enumerable.Range(0, 11).Select(i => c + new Vector2(0f, -r) + Shape.Direction(60f - i * 24f) * r);
        var bottom = Enumerable.Range(1, 10).Select(i => c + new Vector2(0f, r) + Shape.Direction(i * 24f) * r);
        return Shape.Stroke(r * 0.6f, [.. top, .. bottom]).Union(Shape.Stroke(r * 0.45f, c + new Vector2(0f, -height * 0.62f), c + new Vector2(0f, height * 0.62f)));
    }

    /// <summary>A small card wrapped in a ribbon crossing, with a bow on top, centred on <paramref name="c"/>.</summary>
    private static void GiftEmblem(Picture p, Vector2 c, float s)
    {
        Vector2 At(float x, float y) => c + new Vector2(x, y) * s;
        var card = Shape.RoundedBox(At(0f, 6f), new Vector2(74f, 50f) * s, 8f * s);
        p.Fill(card.Moved(0f, 2f * s), Palette.Shadow, softness: 3f * s, opacity: 0.3f);
        p.Fill(card, Paint.Linear(At(0f, -19f), At(0f, 31f), Rgba.White, Palette.PaperShade));
        var ribbon = Shape.RoundedBox(At(-14f, 6f), new Vector2(11f, 50f) * s, 2f * s)
            .Union(Shape.RoundedBox(At(0f, 12f), new Vector2(74f, 10f) * s, 2f * s));
        p.Fill(card, Paint.Solid(GiftRibbon).Within(ribbon, 1f));
        // The bow: two loops and two tails meeting over the crossing.
        var knot = At(-14f, 12f);
        var loops = Shape.Ellipse(knot + new Vector2(-11f, -9f) * s, new Vector2(11f, 7f) * s).Rotated(-25f, knot)
            .Union(Shape.Ellipse(knot + new Vector2(11f, -9f) * s, new Vector2(11f, 7f) * s).Rotated(25f, knot));
        p.Fill(loops.Outline(5f * s), GiftRibbon.Darker(0.1f));
        p.Fill(Shape.Stroke(4.5f * s, knot, knot + new Vector2(-9f, 16f) * s).Union(Shape.Stroke(4.5f * s, knot, knot + new Vector2(9f, 16f) * s)),
            GiftRibbon.Darker(0.05f));
        p.Fill(Shape.Circle(knot, 5f * s), GiftRibbon.Lighter(0.15f));
        p.Fill(Shape.RoundedBox(At(18f, 18f), new Vector2(26f, 5f) * s, 2.5f * s), Palette.PaperEdge.Darker(0.1f));
    }

    /// <summary>A warm card with a golden rim and a light spot where the badge sits.</summary>
    private static void RewardCard(Picture p)
    {
        var c = p.Centre;
        var card = Shape.RoundedBox(c, new(p.Width - 40f, p.Height - 40f), 44f);
        p.DropShadow(card, drop: 6f, blur: 16f, opacity: 0.35f);
        p.Fill(card.Grow(6f), Paint.Linear(new(0f, 14f), new(0f, p.Height - 14f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        p.Fill(card, Paint.Linear(new(0f, 20f), new(0f, p.Height - 20f), Rgba.Hex("#FFFDF5"), Rgba.Hex("#FFF1D6")));
        p.Fill(card, Paint.Radial(new(c.X, 150f), 200f, Rgba.White.WithAlpha(0.9f), Palette.GoldLight.WithAlpha(0.25f), Palette.GoldLight.WithAlpha(0f)));
        p.Fill(card.Grow(-10f).Outline(2.5f), Palette.GoldLight.Darker(0.05f), opacity: 0.8f);
        p.Sparkle(new(c.X + 150f, 90f), 14f);
        p.Sparkle(new(c.X - 160f, 170f), 9f, opacity: 0.8f);
    }

    /// <summary>A red burst with a white rim; the multiplier is written over it.</summary>
    private static void Multiplier(Picture p)
    {
        var c = p.Centre;
        var burst = Shape.Star(c, 40f, 32f, 12).Grow(2f);
        p.DropShadow(burst, drop: 2f, blur: 4f);
        p.Fill(burst.Grow(3f), Rgba.White);
        p.Fill(burst, Paint.Linear(new(0f, c.Y - 40f), new(0f, c.Y + 40f), Rgba.Hex("#FF7A5C"), Rgba.Hex("#F0433A"), Rgba.Hex("#C92E2E")));
        p.Gloss(burst, Shape.Ellipse(c - new Vector2(4f, 18f), new(30f, 16f)), c.Y - 40f, c.Y, opacity: 0.35f);
    }

    /// <summary>A pill-shaped button on a darker base, lit from above, for a caption drawn over it.</summary>
    private static void Pill(Picture p, Rgba colour)
    {
        float w = p.Width - 24f, h = p.Height - 30f;
        var c = p.Centre - new Vector2(0f, 4f);
        var pill = Shape.RoundedBox(c, new(w, h), h / 2f);
        var base_ = pill.Moved(0f, 7f);
        p.DropShadow(base_, drop: 3f, blur: 6f, opacity: 0.3f);
        p.Fill(base_, colour.Darker(0.3f));
        p.Body(pill, colour, c.Y - h / 2f, c.Y + h / 2f, lift: 0.3f, sink: 0.1f);
        p.Fill(pill.Grow(-3f).Outline(2f), Rgba.White, opacity: 0.3f);
        p.Gloss(pill, Shape.RoundedBox(c - new Vector2(0f, h * 0.22f), new(w - 40f, h * 0.4f), h * 0.2f), c.Y - h / 2f, c.Y, opacity: 0.4f);
    }

    /// <summary>The balance bar: dark ink, see-through, with a soft top light.</summary>
    private static void Bar(Picture p)
    {
        var c = p.Centre;
        var bar = Shape.RoundedBox(c, new(p.Width - 24f, p.Height - 24f), 44f);
        p.DropShadow(bar, drop: 4f, blur: 10f, opacity: 0.3f);
        p.Fill(bar, Paint.Linear(new(0f, 12f), new(0f, p.Height - 12f), Palette.Ink.WithAlpha(0.92f), Palette.InkDeep.WithAlpha(0.92f)));
        p.Fill(bar.Grow(-2f).Outline(2f), Rgba.White, opacity: 0.18f);
        p.Gloss(bar, Shape.RoundedBox(c - new Vector2(0f, 52f), new(p.Width - 80f, 40f), 20f), 12f, c.Y, opacity: 0.12f);
    }

    /// <summary>A padlock: a steel shackle over a lit body with a keyhole.</summary>
    private static void Lock(Picture p)
    {
        var c = p.Centre;
        var shackle = Shape.Stroke(12f, [.. Enumerable.Range(0, 13).Select(i => c + new Vector2(0f, -22f) + Shape.Direction(270f + i * 15f) * 26f)])
            .Union(Shape.Stroke(12f, c + new Vector2(-26f, -22f), c + new Vector2(-26f, 0f)))
            .Union(Shape.Stroke(12f, c + new Vector2(26f, -22f), c + new Vector2(26f, 0f)));
        p.DropShadow(shackle, drop: 2f, blur: 4f);
        p.Fill(shackle, Paint.Linear(new(0f, c.Y - 60f), new(0f, c.Y), Palette.PaperShade, Palette.PaperEdge.Darker(0.25f)));
        var body = Shape.RoundedBox(c + new Vector2(0f, 22f), new(84f, 66f), 14f);
        p.DropShadow(body, drop: 3f, blur: 6f);
        p.Body(body, Palette.Gold, c.Y - 11f, c.Y + 55f, lift: 0.3f, sink: 0.2f);
        var hole = Shape.Circle(c + new Vector2(0f, 16f), 8f).Union(Shape.RoundedBox(c + new Vector2(0f, 28f), new(7f, 20f), 3f));
        p.Fill(hole, Palette.InkDeep, opacity: 0.85f);
        p.Gloss(body, Shape.RoundedBox(c + new Vector2(0f, 2f), new(70f, 20f), 10f), c.Y - 11f, c.Y + 22f, opacity: 0.45f);
    }

    /// <summary>A stopwatch with its crown and two hands, a quarter of its dial left.</summary>
    private static void Stopwatch(Picture p)
    {
        var c = p.Centre + new Vector2(0f, 10f);
        var crown = Shape.RoundedBox(c + new Vector2(0f, -84f), new(34f, 20f), 6f)
            .Union(Shape.Stroke(10f, c + new Vector2(0f, -80f), c + new Vector2(0f, -70f)));
        p.Fill(crown, Paint.Linear(new(0f, c.Y - 96f), new(0f, c.Y - 68f), Palette.GoldLight, Palette.GoldDeep));
        var rim = Shape.Circle(c, 72f);
        p.DropShadow(rim, drop: 4f, blur: 8f);
        p.Fill(rim, Paint.Linear(new(0f, c.Y - 72f), new(0f, c.Y + 72f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        var dial = Shape.Circle(c, 58f);
        p.Fill(dial, Paint.Linear(new(0f, c.Y - 58f), new(0f, c.Y + 58f), Rgba.White, Palette.PaperShade));
        var quarter = Shape.Polygon(c, c + Shape.Direction(-90f) * 90f, c + Shape.Direction(-45f) * 90f, c + Shape.Direction(0f) * 90f);
        p.Fill(dial.Grow(-4f), Paint.Solid(Palette.Sky.WithAlpha(0.45f)).Within(quarter, 1f));
        for (int i = 0; i < 12; i++)
            p.Fill(Shape.Stroke(i % 3 == 0 ? 5f : 3f, c + Shape.Direction(i * 30f) * 48f, c + Shape.Direction(i * 30f) * 54f), Palette.Ink, opacity: 0.7f);
        p.Fill(Shape.Stroke(6f, c, c + Shape.Direction(-90f) * 40f).Union(Shape.Stroke(5f, c, c + Shape.Direction(0f) * 30f)), Palette.Ink);
        p.Fill(Shape.Circle(c, 7f), Palette.Coral);
        p.Gloss(rim, Shape.Ellipse(c + new Vector2(-18f, -44f), new(44f, 22f)), c.Y - 72f, c.Y, opacity: 0.5f);
    }

    /// <summary>
    /// A redeem amount's card: the currency's colour with a lighter diagonal band and its emblem, large and faint,
    /// on the right (on the left when <paramref name="emblemLeft"/>, band and all mirrored); the amount and a
    /// caption are written over its other part.
    /// </summary>
    private static void AmountCard(Picture p, Rgba colour, Action<Picture, Vector2, float> emblem, bool emblemLeft)
    {
        var c = p.Centre;
        Vector2 At(float x, float y) => new(emblemLeft ? p.Width - x : x, y);
        var card = Shape.RoundedBox(c, new(p.Width - 30f, p.Height - 34f), 36f);
        p.DropShadow(card, drop: 6f, blur: 12f, opacity: 0.32f);
        p.Body(card, colour, 17f, p.Height - 17f, lift: 0.25f, sink: 0.25f);
        var band = Shape.Polygon(At(330f, 0f), At(470f, 0f), At(330f, p.Height), At(190f, p.Height));
        p.Fill(card, Paint.Solid(Rgba.White.WithAlpha(0.12f)).Within(band, 2f));
        p.Fill(card.Grow(-8f).Outline(3f), Rgba.White, opacity: 0.35f);
        emblem(p, At(p.Width - 125f, c.Y + 10f), 1.8f);
        p.Gloss(card, Shape.RoundedBox(c - new Vector2(0f, 120f), new(p.Width - 90f, 110f), 50f), 17f, c.Y, opacity: 0.18f);
    }
}
