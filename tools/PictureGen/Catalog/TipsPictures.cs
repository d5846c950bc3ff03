using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>The toast background and the loading spinner of the tips overlay.</summary>
public static class TipsPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Tips/TipsBg", 660, 116, ToastBackground),
        new("Tips/Loading", 128, 128, Spinner),
    ];

    /// <summary>A dark pill; the toast shows it at half opacity, so it is drawn darker than it will look.</summary>
    private static void ToastBackground(Picture p)
    {
        var pill = Shape.RoundedBox(p.Centre, new(p.Width - 24f, p.Height - 24f), 46f);
        p.DropShadow(pill, drop: 4f, blur: 10f, opacity: 0.35f);
        p.Fill(pill, Paint.Linear(new(0f, 12f), new(0f, p.Height - 12f), Palette.Ink.Lighter(0.12f), Palette.InkDeep));
        p.Fill(pill.Grow(-1.5f).Outline(1.5f), Rgba.White, opacity: 0.12f);
        p.Gloss(pill, pill.Grow(-4f), 14f, p.Height / 2f, opacity: 0.16f);
    }

    /// <summary>
    /// Twelve dots round a circle, largest and brightest at the top, smaller and fainter going clockwise, so
    /// the head leads while the overlay turns it anticlockwise.
    /// </summary>
    private static void Spinner(Picture p)
    {
        const int dots = 12;
        for (int k = dots - 1; k >= 0; k--)
        {
            float fade = k / (float)(dots - 1);
            var centre = p.Centre + Shape.Direction(k * 360f / dots) * 44f;
            var dot = Shape.Circle(centre, 10f - fade * 5f);
            p.DropShadow(dot, drop: 1.5f, blur: 3f, opacity: 0.25f * (1f - fade * 0.7f));
            p.Fill(dot, Paint.Linear(centre - new Vector2(0f, 10f), centre + new Vector2(0f, 10f), Rgba.White, Palette.Sky.Lighter(0.55f)),
                opacity: 1f - fade * 0.75f);
        }
    }
}
