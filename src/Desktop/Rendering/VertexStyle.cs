using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// What every vertex of one surface carries for the lit shader: its colour (opacity included), its shading's
/// number, and its emission and mark colours, each packed into one exactly representable number.
/// </summary>
internal readonly struct VertexStyle
{
    /// <summary>Marks a shading number leaves room for in <see cref="Look"/>.</summary>
    public const int MarkKinds = 4;

    public readonly byte R, G, B, A;
    public readonly int Shading;
    public readonly float Emission;
    public readonly float MarkColor;

    public VertexStyle(in SurfaceLook look, int shadingNumber)
    {
        var color = look.Color;
        (R, G, B, A) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Shading = shadingNumber;
        // The shading's own glow is added in the shader, from the surface's colour.
        Emission = Pack(look.Emission);
        MarkColor = Pack(look.MarkColor);
    }

    /// <summary>The shading number and the mark of one vertex as one number: shading × 4 + mark.</summary>
    public float Look(FaceMark mark) => Shading * MarkKinds + (int)mark;

    /// <summary>Red, green and blue bytes as one integer below 2^24, which a float holds exactly.</summary>
    public static float Pack(Color color) => ToByte(color.R) * 65536 + ToByte(color.G) * 256 + ToByte(color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
