namespace Tundrel.Platform;

/// <summary>
/// How a surface answers the light, in numbers every renderer reads alike. Immutable, so one instance can serve
/// many materials; <see cref="Matte"/> is the plain default.
/// </summary>
public sealed record Shading
{
    public static readonly Shading Matte = new();

    /// <summary>Share of the direct light the surface scatters (0 to 1); the rest of its brightness is ambient light.</summary>
    public float Diffuse { get; init; } = 1f;

    /// <summary>Strength of the highlight that a bright point high above the scene leaves; 0 for none.</summary>
    public float Highlight { get; init; }

    /// <summary>How small and sharp the highlight is: an exponent, about 10 for a broad sheen and 100 for a pin-point.</summary>
    public float Sharpness { get; init; } = 1f;

    /// <summary>0 to 1: how much the surface mirrors a sky bright above and dark below in its own colour, and tints its highlight.</summary>
    public float Metalness { get; init; }

    /// <summary>Share of its own colour that the surface glows with, on top of its emission colour.</summary>
    public float Glow { get; init; }

    /// <summary>Strength of fine wavy rings across each face, like the grain of sawn wood; 0 for an even face.</summary>
    public float Grain { get; init; }

    /// <summary>
    /// Brightness of each face in its middle and along its rim (the last few hundredths before its edges), as
    /// factors of its colour: a darker rim keeps blocks set side by side apart.
    /// </summary>
    public float MiddleShade { get; init; } = 1f;

    /// <inheritdoc cref="MiddleShade"/>
    public float RimShade { get; init; } = 1f;

    /// <summary>Glow of each face in its middle and along its rim, as factors of its glow: a bright rim lights the edges like tubes.</summary>
    public float MiddleGlow { get; init; } = 1f;

    /// <inheritdoc cref="MiddleGlow"/>
    public float RimGlow { get; init; } = 1f;

    /// <summary>How much face marks glow in their own colour; at 0 a mark covers the glow beneath it.</summary>
    public float MarkGlow { get; init; }
}
