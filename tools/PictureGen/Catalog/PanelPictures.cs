/*
 * Draws the pop-up's backing card and its round close button; each entry pairs a pixel size with a
 * method that paints back to front, shadow first and gloss last, so reordering the calls would
 * cover details.
 */
using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>The pop-up panel: its card and its round close button.</summary>
public static class PanelPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Panel/PanelBg", 640, 780, Card),
        new("Panel/CloseBtn", 88, 88, CloseButton),
    ];

    /// <summary>A card filling the picture less room for its shadow, with a title band at the top; any size.</summary>
    internal static void Card(Picture p)
    {
        // Leaves 20 pixels on each side for the shadow, so 640 × 780 gives a 600 × 740 card; the
        // gradient's ends below sit on the same edges and must move with this margin.
        var card = Shape.RoundedBox(p.Centre, new(p.Width - 40f, p.Height - 40f), 40f);
        p.DropShadow(card, drop: 6f, blur: 18f, opacity: 0.35f);
        p.Fill(card, Paint.Linear(new(0f, 20f), new(0f, p.Height - 20f), Palette.Paper, Palette.PaperShade));
        p.Fill(card.Grow(-1f).Outline(2f), Palette.PaperEdge);
        // A tinted band behind the title.
        var band = Shape.RoundedBox(new(p.Centre.X, 82f), new(p.Width - 80f, 76f), 30f);
        // The band is 76 high around y = 82, so it spans 44 to 120, matching this gradient at any
        // picture height.
        p.Fill(band, Paint.Linear(new(0f, 44f), new(0f, 120f), Palette.Sky.Lighter(0.6f), Palette.Sky.Lighter(0.35f)));
        p.Gloss(band, Shape.RoundedBox(new(p.Centre.X, 62f), new(p.Width - 100f, 30f), 15f), 46f, 80f, opacity: 0.6f);
    }

    private static void CloseButton(Picture p)
    {
        var c = p.Centre;
        var disc = Shape.Circle(c, 36f);
        p.DropShadow(disc, drop: 3f, blur: 6f);
        p.Body(disc, Palette.Coral.Darker(0.05f), c.Y - 36f, c.Y + 36f);
        p.Fill(disc.Grow(-1f).Outline(2f), Rgba.White, opacity: 0.35f);
        var cross = Shape.Stroke(9f, c + new Vector2(-13f, -13f), c + new Vector2(13f, 13f))
            .Union(Shape.Stroke(9f, c + new Vector2(13f, -13f), c + new Vector2(-13f, 13f)));
        // Painted before the white cross and 1.5 pixels lower, so just a thin dark edge shows
        // beneath it.
        p.Fill(cross.Moved(0f, 1.5f), Palette.Coral.Darker(0.4f), opacity: 0.35f);
        p.Fill(cross, Rgba.White);
        p.Gloss(disc, Shape.Ellipse(c - new Vector2(4f, 16f), new(28f, 18f)), c.Y - 36f, c.Y, opacity: 0.45f);
    }
}
