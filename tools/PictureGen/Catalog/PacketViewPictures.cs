using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The packet task view's pictures, looked up by language and falling back to En/. Each of the three packet
/// games has its prize (a red packet, a gift card, a gift box) drawn on its tab and as its reward picture, and
/// its own colour for the page background, the slot cards and the buttons; those three are sliced, so they keep
/// their rounded corners at the sizes the view gives them. Then the tab outline, the progress bar, the exchange
/// offer, the processed mark and the back and help buttons.
/// </summary>
public static class PacketViewPictures
{
    private const string Folder = "En/PacketView/";

    private static readonly Rgba[] Themes = [Palette.Coral.Darker(0.04f), Palette.Sky.Darker(0.06f), Palette.Lavender.Darker(0.04f)];

    private static readonly Func<Vector2, float, (Shape, Rgba)[]>[] Prizes = [RedPacket, GiftCard, GiftBox];

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        .. Enumerable.Range(0, 3).SelectMany(GamePictures),
        new(Folder + "TabOutline", 200, 230, TabOutline),
        new(Folder + "BarBg", 400, 34, BarTrack),
        new(Folder + "Bar", 400, 34, BarFill),
        new(Folder + "Exchange", 170, 110, Exchange),
        new(Folder + "Done", 96, 96, p => ButtonPictures.Button(p, Palette.Mint.Darker(0.1f), Tick)),
        new(Folder + "BackBtn", 88, 88, p => ButtonPictures.Button(p, Palette.Sky.Darker(0.05f), BackArrow)),
        new(Folder + "HelpBtn", 88, 88, p => ButtonPictures.Button(p, Palette.Gold.Darker(0.05f), QuestionMark)),
    ];

    /// <summary>Game n's tab, reward picture, page background, slot card and button.</summary>
    private static IEnumerable<PictureEntry> GamePictures(int game)
    {
        var theme = Themes[game];
        var prize = Prizes[game];
        string n = (game + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return
        [
            new(Folder + "Game" + n, 200, 230, p => Tab(p, theme, prize)),
            new(Folder + "DiaReward" + n, 150, 150, p => Reward(p, theme, prize)),
            new(Folder + "Gamebg" + n, 240, 400, p => PageBackground(p, theme), Slice: 64),
            new(Folder + "RewardBg" + n, 200, 160, p => SlotCard(p, theme), Slice: 52),
            new(Folder + "BtnSprite" + n, 200, 88, p => PillButton(p, theme), Slice: 44),
        ];
    }

    /// <summary>A card in the game's colour with its prize on it and a light band behind the prize.</summary>
    private static void Tab(Picture p, Rgba theme, Func<Vector2, float, (Shape, Rgba)[]> prize)
    {
        var c = p.Centre;
        var card = Shape.RoundedBox(c, new(176f, 206f), 30f);
        p.DropShadow(card, drop: 4f, blur: 7f);
        p.Body(card, theme, c.Y - 103f, c.Y + 103f, lift: 0.35f, sink: 0.15f);
        p.Fill(card.Grow(-6f).Outline(3f), Rgba.White, opacity: 0.45f);
        p.Glow(c + new Vector2(0f, -6f), 76f, Rgba.White.WithAlpha(0.45f));
        DrawPrize(p, prize(c + new Vector2(0f, -4f), 0.9f));
        p.Gloss(card, Shape.Ellipse(c + new Vector2(-20f, -78f), new(86f, 34f)), c.Y - 103f, c.Y - 40f, opacity: 0.4f);
    }

    /// <summary>The prize alone on a soft halo of the game's colour.</summary>
    private static void Reward(Picture p, Rgba theme, Func<Vector2, float, (Shape, Rgba)[]> prize)
    {
        var c = p.Centre;
        p.Glow(c, 72f, theme.Lighter(0.3f).WithAlpha(0.7f));
        DrawPrize(p, prize(c, 1f));
        p.Sparkle(c + new Vector2(44f, -46f), 12f);
    }

    /// <summary>The prize's parts back to front, each in its colour, over one shadow of the whole.</summary>
    private static void DrawPrize(Picture p, (Shape Part, Rgba Colour)[] parts)
    {
        p.DropShadow(parts.Select(x => x.Part).Aggregate((a, b) => a.Union(b)), drop: 4f, blur: 6f, opacity: 0.35f);
        foreach (var (part, colour) in parts) p.Fill(part, colour);
    }

    /// <summary>A red envelope with its flap and a gold seal.</summary>
    private static (Shape, Rgba)[] RedPacket(Vector2 c, float s)
    {
        var flap = Shape.Polygon(c + new Vector2(-48f, -52f) * s, c + new Vector2(48f, -52f) * s, c + new Vector2(0f, -4f) * s).Grow(6f * s);
        return
        [
            (Shape.RoundedBox(c + new Vector2(0f, 6f) * s, new Vector2(96f, 124f) * s, 12f * s), Rgba.Hex("#E8453C")),
            (flap, Rgba.Hex("#B8282A")),
            (Shape.Circle(c + new Vector2(0f, -6f) * s, 19f * s), Palette.Gold),
            (Shape.Star(c + new Vector2(0f, -6f) * s, 11f * s, 5f * s, 5), Palette.GoldLight),
        ];
    }

    /// <summary>A tilted gift card with a dark band, a chip and a star.</summary>
    private static (Shape, Rgba)[] GiftCard(Vector2 c, float s)
    {
        // The band lies within the straight part of the card's sides, so it needs no clipping to the corners.
        return
        [
            (Shape.RoundedBox(c, new Vector2(128f, 84f) * s, 12f * s).Rotated(-12f, c), Palette.Sky.Lighter(0.15f)),
            (Shape.RoundedBox(c + new Vector2(0f, -18f) * s, new Vector2(128f, 16f) * s, 0f).Rotated(-12f, c), Palette.Sky.Darker(0.45f)),
            (Shape.RoundedBox(c + new Vector2(-36f, 14f) * s, new Vector2(26f, 20f) * s, 5f * s).Rotated(-12f, c), Palette.Gold),
            (Shape.Star(c + new Vector2(30f, 14f) * s, 17f * s, 7.5f * s, 5, -12f), Rgba.White),
        ];
    }

    /// <summary>A gift box with its lid, a ribbon down the middle and a bow on top.</summary>
    private static (Shape, Rgba)[] GiftBox(Vector2 c, float s)
    {
        Shape Loop(float side) => Shape.Ellipse(c + new Vector2(side * 19f, -46f) * s, new Vector2(20f, 13f) * s)
            .Rotated(side * 25f, c + new Vector2(side * 19f, -46f) * s);
        return
        [
            (Shape.RoundedBox(c + new Vector2(0f, 22f) * s, new Vector2(104f, 76f) * s, 8f * s), Palette.Lavender.Darker(0.05f)),
            (Shape.RoundedBox(c + new Vector2(0f, -22f) * s, new Vector2(118f, 28f) * s, 7f * s), Palette.Lavender.Darker(0.3f)),
            (Shape.RoundedBox(c + new Vector2(0f, 12f) * s, new Vector2(20f, 98f) * s, 3f * s), Palette.Gold),
            (Loop(-1f).Union(Loop(1f)).Union(Shape.Circle(c + new Vector2(0f, -40f) * s, 8f * s)), Palette.GoldLight),
        ];
    }

    /// <summary>A tall card of the game's colour, lighter at the top, with a soft inner frame.</summary>
    private static void PageBackground(Picture p, Rgba theme)
    {
        var c = p.Centre;
        var card = Shape.RoundedBox(c, new(p.Width - 8f, p.Height - 8f), 48f);
        p.Fill(card, Paint.Linear(new(0f, 4f), new(0f, p.Height - 4f), theme.Lighter(0.55f), theme.Lighter(0.25f), theme));
        p.Fill(card.Grow(-10f).Outline(3f), Rgba.White, opacity: 0.5f);
        p.Gloss(card, Shape.RoundedBox(new(c.X, 40f), new(p.Width - 40f, 60f), 30f), 4f, 80f, opacity: 0.35f);
    }

    /// <summary>A white card edged in the game's colour.</summary>
    private static void SlotCard(Picture p, Rgba theme)
    {
        var card = Shape.RoundedBox(p.Centre, new(p.Width - 12f, p.Height - 12f), 36f);
        p.DropShadow(card, drop: 3f, blur: 5f, opacity: 0.25f);
        p.Fill(card, Paint.Linear(new(0f, 6f), new(0f, p.Height - 6f), Palette.Paper, Palette.PaperShade));
        p.Fill(card.Grow(-1.5f).Outline(4f), theme.Darker(0.05f), opacity: 0.85f);
    }

    /// <summary>A glossy pill of the game's colour on a darker rim.</summary>
    private static void PillButton(Picture p, Rgba theme)
    {
        var c = p.Centre - new Vector2(0f, 2f);
        var size = new Vector2(p.Width - 12f, p.Height - 18f);
        var pill = Shape.RoundedBox(c, size, size.Y / 2f);
        var rim = pill.Moved(0f, 5f);
        p.DropShadow(rim, drop: 2f, blur: 4f, opacity: 0.3f);
        p.Fill(rim, theme.Darker(0.35f));
        p.Body(pill, theme.Darker(0.08f), c.Y - size.Y / 2f, c.Y + size.Y / 2f, lift: 0.3f, sink: 0.1f);
        p.Gloss(pill, Shape.RoundedBox(c - new Vector2(0f, 16f), new(size.X - 30f, 24f), 12f), c.Y - size.Y / 2f, c.Y, opacity: 0.45f);
    }

    /// <summary>A golden ring with a soft glow on both sides, around a tab's card.</summary>
    private static void TabOutline(Picture p)
    {
        var edge = Shape.RoundedBox(p.Centre, new(176f, 206f), 30f);
        p.Fill(edge.Outline(16f), Palette.GoldLight, softness: 8f, opacity: 0.7f);
        p.Fill(edge.Outline(5f), Paint.Linear(new(0f, 12f), new(0f, p.Height - 12f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
    }

    /// <summary>The bar's groove: grey-blue, darker at the top, so it reads as pressed into the card.</summary>
    private static void BarTrack(Picture p)
    {
        var track = Shape.RoundedBox(p.Centre, new(p.Width - 4f, p.Height - 4f), (p.Height - 4f) / 2f);
        p.Fill(track, Paint.Linear(new(0f, 2f), new(0f, p.Height - 2f), Palette.PaperEdge.Darker(0.3f), Palette.PaperEdge.Darker(0.08f)));
        p.Fill(track.Grow(-1f).Outline(2f), Palette.InkDeep, opacity: 0.25f);
    }

    /// <summary>The bar's fill: gold, with a gloss along its top half.</summary>
    private static void BarFill(Picture p)
    {
        var c = p.Centre;
        var fill = Shape.RoundedBox(c, new(p.Width - 8f, p.Height - 8f), (p.Height - 8f) / 2f);
        p.Fill(fill, Paint.Linear(new(0f, 4f), new(0f, p.Height - 4f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        p.Gloss(fill, Shape.RoundedBox(c - new Vector2(0f, 6f), new(p.Width - 24f, 8f), 4f), 4f, c.Y, opacity: 0.6f);
    }

    /// <summary>A gold coin turning into a gem: the exchange the offer makes.</summary>
    private static void Exchange(Picture p)
    {
        var c = p.Centre;
        var coinCentre = c + new Vector2(-50f, 4f);
        var coin = Shape.Circle(coinCentre, 30f);
        p.DropShadow(coin);
        p.Fill(coin, Paint.Linear(coinCentre - new Vector2(0f, 30f), coinCentre + new Vector2(0f, 30f), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        p.Fill(Shape.Circle(coinCentre, 23f).Outline(2.5f), Palette.GoldShade, opacity: 0.6f);
        p.Fill(Shape.Star(coinCentre, 14f, 6.5f, 5), Palette.GoldLight.Lighter(0.5f));

        var arrow = Shape.Stroke(7f, c + new Vector2(-12f, 4f), c + new Vector2(8f, 4f))
            .Union(Shape.Polygon(c + new Vector2(18f, 4f), c + new Vector2(6f, -8f), c + new Vector2(6f, 16f)).Grow(2f));
        p.Fill(arrow.Moved(0f, 1.5f), Palette.Shadow, opacity: 0.3f);
        p.Fill(arrow, Rgba.White);

        var gemCentre = c + new Vector2(52f, 2f);
        var gem = Shape.Polygon(gemCentre + new Vector2(-18f, -20f), gemCentre + new Vector2(18f, -20f), gemCentre + new Vector2(32f, -6f),
            gemCentre + new Vector2(0f, 30f), gemCentre + new Vector2(-32f, -6f)).Grow(2f);
        p.DropShadow(gem);
        p.Fill(gem, Paint.Linear(gemCentre - new Vector2(0f, 22f), gemCentre + new Vector2(0f, 32f), Palette.GemLight, Palette.Gem, Palette.GemDeep));
        p.Fill(Shape.Stroke(1.5f, gemCentre + new Vector2(-32f, -6f), gemCentre + new Vector2(32f, -6f)), Rgba.White, opacity: 0.5f);
        p.Sparkle(gemCentre + new Vector2(-14f, -16f), 9f);
    }

    private static Shape Tick(Vector2 c, float r)
        => Shape.Stroke(r * 0.17f, c + new Vector2(-r * 0.34f, 0f), c + new Vector2(-r * 0.1f, r * 0.26f), c + new Vector2(r * 0.36f, -r * 0.26f));

    /// <summary>An arrow pointing left, back to the game.</summary>
    private static Shape BackArrow(Vector2 c, float r)
        => Shape.Stroke(r * 0.17f, c + new Vector2(r * 0.36f, 0f), c + new Vector2(-r * 0.3f, 0f))
            .Union(Shape.Stroke(r * 0.17f, c + new Vector2(-r * 0.02f, -r * 0.3f), c + new Vector2(-r * 0.33f, 0f), c + new Vector2(-r * 0.02f, r * 0.3f)));

    /// <summary>A question mark: a hook ending in a short stem, and the dot below.</summary>
    private static Shape QuestionMark(Vector2 c, float r)
    {
        var hook = Enumerable.Range(0, 12).Select(i => c + new Vector2(0f, -r * 0.16f) + Shape.Direction(-80f + i * 20f) * r * 0.22f);
        var stroke = Shape.Stroke(r * 0.15f, [.. hook, c + new Vector2(0f, r * 0.1f), c + new Vector2(0f, r * 0.16f)]);
        return stroke.Union(Shape.Circle(c + new Vector2(0f, r * 0.38f), r * 0.1f));
    }
}
