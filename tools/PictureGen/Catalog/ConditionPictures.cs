using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The redeem conditions and the account entry: the track of a progress bar and its green fill (drawn to the
/// same size, so the fill covers the track exactly when full), and the pale rounded background of a text field.
/// </summary>
public static class ConditionPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("CashOut/ProgressTrack", 520, 44, Track),
        new("CashOut/ProgressFill", 520, 44, Fill),
        new("CashOut/EntryField", 520, 84, Field),
    ];

    private static void Track(Picture p)
    {
        var bar = Shape.RoundedBox(p.Centre, new(p.Width - 4f, p.Height - 4f), (p.Height - 4f) / 2f);
        p.Fill(bar, Palette.InkDeep.WithAlpha(0.85f));
        p.Fill(bar.Grow(-1f).Outline(2f), Palette.InkDeep, opacity: 0.4f);
    }

    private static void Fill(Picture p)
    {
        var c = p.Centre;
        float h = p.Height - 8f;
        var bar = Shape.RoundedBox(c, new(p.Width - 8f, h), h / 2f);
        p.Body(bar, Palette.Mint.Darker(0.08f), c.Y - h / 2f, c.Y + h / 2f, lift: 0.35f, sink: 0.15f);
        p.Gloss(bar, Shape.RoundedBox(c - new System.Numerics.Vector2(0f, h * 0.22f), new(p.Width - 30f, h * 0.35f), h * 0.17f), c.Y - h / 2f, c.Y, opacity: 0.45f);
    }

    private static void Field(Picture p)
    {
        var box = Shape.RoundedBox(p.Centre, new(p.Width - 6f, p.Height - 6f), 20f);
        p.Fill(box, Rgba.White);
        p.Fill(box.Grow(-1f).Outline(3f), Palette.InkDeep, opacity: 0.25f);
    }
}
