using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Straight blends of numbers, vectors and colours; a relative end adds the given value to the start.</summary>
internal sealed class LinearBlend : IValueBlend<float>, IValueBlend<Vector2>, IValueBlend<Vector3>, IValueBlend<Color>
{
    public static readonly LinearBlend Instance = new();

    private LinearBlend() { }

    // Written as a·(1−t) + b·t so that t = 1 lands exactly on the end value.
    public float Evaluate(float a, float b, float t) => a * (1f - t) + b * t;
    public Vector2 Evaluate(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    public Vector3 Evaluate(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public Color Evaluate(Color a, Color b, float t)
    {
        float u = 1f - t;
        return new Color(a.R * u + b.R * t, a.G * u + b.G * t, a.B * u + b.B * t, a.A * u + b.A * t);
    }

    public float ResolveEnd(float start, float given, bool relative) => relative ? start + given : given;
    public Vector2 ResolveEnd(Vector2 start, Vector2 given, bool relative) => relative ? start + given : given;
    public Vector3 ResolveEnd(Vector3 start, Vector3 given, bool relative) => relative ? start + given : given;

    public Color ResolveEnd(Color start, Color given, bool relative)
        => relative ? new Color(start.R + given.R, start.G + given.G, start.B + given.B, start.A + given.A) : given;
}
