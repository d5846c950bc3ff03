using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The game screens' larger pictures: the logo's cube stack (the title is drawn over it as text), the cards of
/// the settings, skin and test panels, the success ribbon, the level label's pill and the hint hand.
/// </summary>
public static class ScreenPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Screens/Logo", 420, 330, Logo),
        new("Screens/SkinCard", 660, 940, PanelPictures.Card),
        new("Screens/DemoCard", 560, 520, PanelPictures.Card),
        new("Screens/Ribbon", 680, 190, Ribbon),
        new("Screens/LevelPill", 320, 104, LevelPill),
        new("Screens/Hand", 112, 140, Hand),
    ];

    /// <summary>A cube of the stack: its grid place, face colour and the way its arrow points on the top face.</summary>
    private readonly record struct LogoCube(int X, int Y, int Z, Rgba Colour, Vector2 Arrow);

    /// <summary>Five cubes in the game's look, drawn back to front, with a sparkle.</summary>
    private static void Logo(Picture p)
    {
        const float edge = 64f;
        LogoCube[] cubes =
        [
            new(0, 0, 0, Palette.Sky, new(1f, 0f)),
            new(0, 0, 1, Palette.Lemon.Darker(0.04f), new(0f, -1f)),
            new(1, 1, 0, Palette.Pink, new(1f, 0f)),
            new(1, 0, 0, Palette.Coral, new(0f, 1f)),
            new(0, 1, 0, Palette.Mint, new(-1f, 0f)),
        ];
        var origin = new Vector2(p.Width / 2f, p.Height * 0.5f);
        var floor = Shape.Ellipse(origin + new Vector2(0f, edge * 2.05f), new(edge * 2.1f, edge * 0.42f));
        p.Fill(floor, Palette.Shadow, softness: 18f, opacity: 0.18f);
        foreach (var cube in cubes.OrderBy(k => k.X + k.Y + k.Z))
        {
            var centre = origin + new Vector2((cube.X - cube.Y) * 0.866f * edge, (cube.X + cube.Y) * 0.5f * edge - cube.Z * edge);
            IsoCube(p, centre, edge, cube.Colour, cube.Arrow);
        }
        p.Sparkle(origin + new Vector2(edge * 1.3f, -edge * 1.7f), 16f);
        p.Sparkle(origin + new Vector2(-edge * 1.9f, -edge * 0.4f), 10f, opacity: 0.8f);
    }

    /// <summary>
    /// One cube in isometric view, <paramref name="centre"/> at its nearest top corner: a lit top, a left side in
    /// the colour and a darker right side, with a white arrow on the top face.
    /// </summary>
    private static void IsoCube(Picture p, Vector2 centre, float edge, Rgba colour, Vector2 arrow)
    {
        var up = new Vector2(0f, -edge);
        var right = new Vector2(0.866f * edge, -0.5f * edge);
        var left = new Vector2(-0.866f * edge, -0.5f * edge);
        Vector2 top = centre + up, topRight = centre + right, topLeft = centre + left;
        Vector2 bottom = centre - up, bottomRight = centre + right - up, bottomLeft = centre + left - up;
        const float round = 5f;
        var silhouette = Shape.Polygon(top, topRight, bottomRight, bottom, bottomLeft, topLeft).Grow(round);
        p.Fill(silhouette.Moved(0f, 3f), Palette.Shadow, softness: 6f, opacity: 0.25f);
        p.Fill(silhouette, colour.Darker(0.45f));

        var topFace = Shape.Polygon(top, topRight, centre, topLeft).Grow(round - 2.5f);
        var leftFace = Shape.Polygon(topLeft, centre, bottom, bottomLeft).Grow(round - 2.5f);
        var rightFace = Shape.Polygon(centre, topRight, bottomRight, bottom).Grow(round - 2.5f);
        p.Fill(leftFace, Paint.Linear(topLeft, bottom, colour, colour.Darker(0.12f)));
        p.Fill(rightFace, Paint.Linear(centre, bottomRight, colour.Darker(0.2f), colour.Darker(0.32f)));
        p.Fill(topFace, Paint.Linear(top, centre, colour.Lighter(0.45f), colour.Lighter(0.2f)));

        // The arrow is drawn in the top face's own axes: u towards its right corner, v towards its left one.
        var faceCentre = (top + centre) / 2f;
        var u = (topRight - topLeft) / 2f;
        var v = (centre - top) / 2f;
        Vector2 On(float x, float y) => faceCentre + u * (x * arrow.X - y * arrow.Y) + v * (x * arrow.Y + y * arrow.X);
        var shaft = Shape.Stroke(7f, On(-0.45f, 0f), On(0.3f, 0f));
        var head = Shape.Polygon(On(0.55f, 0f), On(0.12f, -0.38f), On(0.12f, 0.38f)).Grow(2f);
        p.Fill(shaft.Union(head), Rgba.White, opacity: 0.92f);
        p.Gloss(topFace, topFace, top.Y, centre.Y, opacity: 0.35f);
    }

    /// <summary>A banner band with folded tails behind each end.</summary>
    private static void Ribbon(Picture p)
    {
        var c = p.Centre;
        float bandWidth = p.Width - 150f, bandHeight = 104f;
        var colour = Palette.Pink.Darker(0.06f);
        // A tail hangs lower than the band and ends in a notch.
        Shape Tail(float side)
        {
            float inner = c.X + side * (bandWidth / 2f - 40f), outer = c.X + side * (p.Width / 2f - 12f);
            float top = c.Y - bandHeight / 2f + 26f, bottom = c.Y + bandHeight / 2f + 24f;
            return Shape.Polygon(new(inner, top), new(outer, top), new(outer - side * 34f, (top + bottom) / 2f), new(outer, bottom), new(inner, bottom))
                .Grow(4f);
        }
        var tails = Tail(-1f).Union(Tail(1f));
        p.DropShadow(tails, drop: 4f, blur: 8f, opacity: 0.25f);
        p.Fill(tails, Paint.Linear(new(0f, c.Y - 30f), new(0f, c.Y + 70f), colour.Darker(0.18f), colour.Darker(0.32f)));

        var band = Shape.RoundedBox(c - new Vector2(0f, 8f), new(bandWidth, bandHeight), 22f);
        p.DropShadow(band, drop: 5f, blur: 10f, opacity: 0.3f);
        p.Body(band, colour, c.Y - 8f - bandHeight / 2f, c.Y - 8f + bandHeight / 2f, lift: 0.3f, sink: 0.12f);
        p.Fill(band.Grow(-7f).Outline(2.5f), Rgba.White, opacity: 0.45f);
        p.Gloss(band, Shape.RoundedBox(c - new Vector2(0f, 38f), new(bandWidth - 30f, 40f), 18f), c.Y - 60f, c.Y - 8f, opacity: 0.4f);
    }

    private static void LevelPill(Picture p)
    {
        var pill = Shape.RoundedBox(p.Centre, new(p.Width - 24f, p.Height - 24f), (p.Height - 24f) / 2f);
        p.DropShadow(pill, drop: 4f, blur: 9f, opacity: 0.22f);
        p.Fill(pill, Paint.Linear(new(0f, 12f), new(0f, p.Height - 12f), Palette.Paper, Palette.PaperShade));
        p.Fill(pill.Grow(-1f).Outline(2f), Palette.PaperEdge);
    }

    /// <summary>A white pointing hand with a dark edge; the index fingertip is at (40, 10).</summary>
    private static void Hand(Picture p)
    {
        var finger = Shape.RoundedBox(new(40f, 43f), new(27f, 70f), 13.5f);
        var palm = Shape.RoundedBox(new(58f, 96f), new(74f, 64f), 22f);
        var knuckles = Shape.Circle(new(62f, 70f), 12f).Union(Shape.Circle(new(80f, 74f), 11f)).Union(Shape.Circle(new(94f, 82f), 10f));
        var thumb = Shape.Stroke(22f, new(24f, 84f), new(16f, 102f), new(28f, 118f));
        var cuff = Shape.RoundedBox(new(62f, 126f), new(58f, 16f), 6f);
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        var whole = hand.Union(cuff);

        p.Fill(whole.Grow(3.5f).Moved(2f, 3f), Palette.Shadow, softness: 5f, opacity: 0.3f);
        p.Fill(whole.Grow(3.5f), Palette.Ink);
        p.Fill(hand, Paint.Linear(new(0f, 10f), new(0f, 128f), Rgba.White, Palette.PaperShade));
        p.Fill(cuff, Paint.Linear(new(0f, 118f), new(0f, 134f), Palette.Sky, Palette.Sky.Darker(0.2f)));
        // Creases between the curled fingers.
        p.Fill(Shape.Stroke(2f, new(71f, 72f), new(71f, 82f)).Union(Shape.Stroke(2f, new(87f, 77f), new(87f, 86f))), Palette.PaperEdge.Darker(0.2f));
        p.Fill(Shape.RoundedBox(new(40f, 20f), new(15f, 12f), 6f), Palette.PaperEdge, opacity: 0.6f);
    }
}
