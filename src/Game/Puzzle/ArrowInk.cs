using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// The colour of a cube's arrows, picked per cube colour so they always stand out: white or a deep ink,
/// whichever contrasts more with the face (light arrows on a light cube are hard to read).
/// </summary>
public static class ArrowInk
{
    public static readonly Color Light = new(0.98f, 0.98f, 1f);
    public static readonly Color Dark = new(0.09f, 0.1f, 0.16f);

    /// <summary>The arrow colour for a face of <paramref name="body"/> that shows <paramref name="brightness"/> times that colour.</summary>
    public static Color On(Color body, float brightness = 1f)
    {
        var seen = new Color(MathF.Min(1f, body.R * brightness), MathF.Min(1f, body.G * brightness), MathF.Min(1f, body.B * brightness));
        return Contrast(seen, Light) >= Contrast(seen, Dark) ? Light : Dark;
    }

    /// <summary>Relative luminance of a display colour (channels linearised first).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel)
        => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>WCAG contrast ratio of two colours, 1 (same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
