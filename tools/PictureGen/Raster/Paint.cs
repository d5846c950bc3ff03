using System.Numerics;

namespace Tundrel.PictureGen.Raster;

/// <summary>The colour a fill lays down at each point: one colour, or a gradient through evenly spaced colours.</summary>
public sealed class Paint
{
    private readonly Func<Vector2, Rgba> colourAt;

    private Paint(Func<Vector2, Rgba> colourAt) => this.colourAt = colourAt;

    public Rgba At(Vector2 point) => colourAt(point);

    public static implicit operator Paint(Rgba colour) => Solid(colour);

    public static Paint Solid(Rgba colour) => new(_ => colour);

    /// <summary>From the first colour at <paramref name="from"/> to the last at <paramref name="to"/>, constant beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params Rgba[] colours)
    {
        var axis = to - from;
        float lengthSquared = axis.LengthSquared();
        return new(p => Along(colours, Vector2.Dot(p - from, axis) / lengthSquared));
    }

    /// <summary>From the first colour at <paramref name="centre"/> to the last at <paramref name="radius"/>, constant beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, params Rgba[] colours)
        => new(p => Along(colours, Vector2.Distance(p, centre) / radius));

    /// <summary>This paint, fading out beyond <paramref name="mask"/> over <paramref name="softness"/> pixels.</summary>
    public Paint Within(Shape mask, float softness)
        => new(p =>
        {
            var colour = colourAt(p);
            return colour.WithAlpha(colour.A * Coverage.Of(mask.DistanceAt(p), softness));
        });

    private static Rgba Along(Rgba[] colours, float t)
    {
        if (colours.Length == 1) return colours[0];
        float scaled = Math.Clamp(t, 0f, 1f) * (colours.Length - 1);
        int index = Math.Min((int)scaled, colours.Length - 2);
        return Rgba.Lerp(colours[index], colours[index + 1], scaled - index);
    }
}
