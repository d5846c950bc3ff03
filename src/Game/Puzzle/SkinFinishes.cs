using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>How the surfaces of the skins' cubes take the light; each skin template picks one.</summary>
public static class SkinFinishes
{
    public static readonly Shading Matte = Shading.Matte;

    public static readonly Shading Glossy = new() { Diffuse = 0.92f, Highlight = 0.6f, Sharpness = 56f };

    /// <summary>Grained faces with a darker cut edge, so blocks set side by side stay apart.</summary>
    public static readonly Shading Wood = new() { Diffuse = 0.95f, Highlight = 0.1f, Sharpness = 12f, Grain = 0.1f, RimShade = 0.7f };

    /// <summary>A sharp highlight on a surface that takes little light; the template's colour alpha makes it clear.</summary>
    public static readonly Shading Glass = new() { Diffuse = 0.55f, Highlight = 0.9f, Sharpness = 90f };

    /// <summary>A dim body inside glowing tubes along its edges; the arrows glow a little too, like lit signs.</summary>
    public static readonly Shading Neon = new()
    {
        Diffuse = 0.5f, Highlight = 0.35f, Sharpness = 32f, Glow = 0.6f,
        MiddleShade = 0.5f, MiddleGlow = 0.25f, RimGlow = 2.2f, MarkGlow = 0.35f,
    };

    public static readonly Shading Metal = new() { Diffuse = 0.55f, Highlight = 0.9f, Sharpness = 22f, Metalness = 0.85f };
}
