using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The pictures of a level's result: a star earned and a star's empty place (the success screen draws them large,
/// the level list's tiles small), and the home panel's button that opens the level list.
/// </summary>
public static class LevelListPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Screens/StarOn", 160, 160, StarOn),
        new("Screens/StarOff", 160, 160, StarOff),
        new("Screens/BtnLevels", 136, 136, p => ButtonPictures.Button(p, Palette.Coral, Grid)),
    ];

    /// <summary>The star's outline at the picture's scale, drawn for 160 pixels.</summary>
    private static Shape StarShape(Picture p, out float scale)
    {
        scale = p.Width / 160f;
        return Shape.Star(p.Centre + new Vector2(0f, 6f * scale), 70f * scale, 33f * scale, 5).Grow(8f * scale);
    }

    /// <summary>A gold star with a lighter inner star and a gloss, as the success screen's big star was.</summary>
    private static void StarOn(Picture p)
    {
        var star = StarShape(p, out float s);
        var c = p.Centre;
        p.DropShadow(star, drop: 4f * s, blur: 7f * s, opacity: 0.3f);
        p.Fill(star.Grow(3f * s), Palette.GoldShade);
        p.Fill(star, Paint.Linear(new(0f, c.Y - 72f * s), new(0f, c.Y + 74f * s), Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        var inner = Shape.Star(c + new Vector2(0f, 8f * s), 44f * s, 21f * s, 5).Grow(4f * s);
        p.Fill(inner, Paint.Linear(new(0f, c.Y - 44f * s), new(0f, c.Y + 52f * s), Palette.GoldLight.Lighter(0.4f), Palette.Gold.Lighter(0.1f)), opacity: 0.85f);
        p.Gloss(star, Shape.Ellipse(c + new Vector2(-14f * s, -34f * s), new(60f * s, 32f * s)), c.Y - 72f * s, c.Y, opacity: 0.45f);
    }

    /// <summary>The place of a star not earned: a pale blue-grey star sunk in, readable over the dim and on a white tile.</summary>
    private static void StarOff(Picture p)
    {
        var star = StarShape(p, out float s);
        var c = p.Centre;
        p.Fill(star.Grow(3f * s), Palette.Ink, opacity: 0.3f);
        // Darker at the top, as a hollow lit from above.
        p.Fill(star, Paint.Linear(new(0f, c.Y - 72f * s), new(0f, c.Y + 74f * s), Palette.PaperEdge.Darker(0.3f), Palette.PaperEdge.Darker(0.12f)));
        p.Fill(star.Grow(-2f * s).Outline(3f * s), Rgba.White, opacity: 0.35f);
    }

    /// <summary>Four rounded squares in a two-by-two grid: the tiles of the list.</summary>
    private static Shape Grid(Vector2 c, float r)
    {
        float half = r * 0.2f, gap = r * 0.24f;
        var grid = Shape.RoundedBox(c + new Vector2(-gap, -gap), new(2f * half, 2f * half), r * 0.07f);
        foreach (var offset in new[] { new Vector2(gap, -gap), new Vector2(-gap, gap), new Vector2(gap, gap) })
            grid = grid.Union(Shape.RoundedBox(c + offset, new(2f * half, 2f * half), r * 0.07f));
        return grid;
    }
}
