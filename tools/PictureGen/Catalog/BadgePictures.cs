using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// Small round badges that mark reward cubes: "PP" for the PayPal cash reward, a lower-case "a" over a curved
/// underline for the Amazon gift card. The letters are drawn as strokes, so they stay crisp at this size.
/// </summary>
public static class BadgePictures
{
    private const int Size = 84;

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Badges/PP", Size, Size, PayPal),
        new("Badges/Amazon", Size, Size, Amazon),
    ];

    private static void PayPal(Picture p)
    {
        var disc = Badge(p, Palette.GemDeep);
        var c = p.Centre;
        var letters = Letter(c + new Vector2(-15f, 0f)).Union(Letter(c + new Vector2(9f, 0f)));
        p.Fill(letters.Moved(0f, 1.5f), Palette.GemDeep.Darker(0.4f), opacity: 0.4f);
        p.Fill(letters, Rgba.White);
        p.Gloss(disc, Shape.Ellipse(c - new Vector2(4f, 16f), new(28f, 16f)), c.Y - 34f, c.Y, opacity: 0.4f);

        // A "P" whose stem stands at x = origin.X - 6: a stem and a bowl at the top right.
        static Shape Letter(Vector2 origin)
        {
            var stem = Shape.Stroke(6f, origin + new Vector2(-6f, -16f), origin + new Vector2(-6f, 17f));
            var bowl = Shape.Stroke(6f, [origin + new Vector2(-6f, -16f), .. Enumerable.Range(0, 13).Select(i => origin + new Vector2(2f, -6f) + Shape.Direction(i * 15f) * 10f), origin + new Vector2(-6f, 4f)]);
            return stem.Union(bowl);
        }
    }

    private static void Amazon(Picture p)
    {
        var disc = Badge(p, Palette.Ink);
        var c = p.Centre;
        var bowl = Shape.Circle(c + new Vector2(-3f, -4f), 10f).Outline(6f);
        var stem = Shape.Stroke(6f, c + new Vector2(8f, -15f), c + new Vector2(8f, 7f));
        var letter = bowl.Union(stem);
        p.Fill(letter, Rgba.White);
        var smile = Shape.Stroke(5f, [.. Enumerable.Range(0, 13).Select(i => c + new Vector2(0f, -12f) + Shape.Direction(125f + i * 110f / 12f) * 30f)]);
        p.Fill(smile, Palette.GoldDeep.Lighter(0.1f));
        p.Gloss(disc, Shape.Ellipse(c - new Vector2(4f, 16f), new(28f, 16f)), c.Y - 34f, c.Y, opacity: 0.3f);
    }

    /// <summary>The disc with its white rim and shadow; returns the disc for the gloss.</summary>
    private static Shape Badge(Picture p, Rgba colour)
    {
        var c = p.Centre;
        var disc = Shape.Circle(c, 34f);
        p.DropShadow(disc, drop: 2f, blur: 5f);
        p.Fill(disc.Grow(3f), Rgba.White);
        p.Body(disc, colour, c.Y - 34f, c.Y + 34f, lift: 0.25f, sink: 0.15f);
        return disc;
    }
}
