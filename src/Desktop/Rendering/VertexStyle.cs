using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// What every vertex of one surface carries for the lit shader: its colour (opacity included), its shading's
/// number, its glow, and the colour of its marks packed into one exactly representable number.
/// </summary>
internal readonly struct VertexStyle
{
    public readonly byte R, G, B, A;
    public readonly float Shading;
    public readonly float EmissionR, EmissionG, EmissionB;
    public readonly float MarkColor;

    public VertexStyle(in SurfaceLook look, int shadingNumber)
    {
        var color = look.Color;
        float glow = look.Shading.Glow;
        (R, G, B, A) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Shading = shadingNumber;
        EmissionR = look.Emission.R + color.R * glow;
        EmissionG = look.Emission.G + color.G * glow;
        EmissionB = look.Emission.B + color.B * glow;
        MarkColor = Pack(look.MarkColor);
    }

    /// <summary>Red, green and blue bytes as one integer below 2^24, which a float holds exactly.</summary>
    public static float Pack(Color color) => ToByte(color.R) * 65536 + ToByte(color.G) * 256 + ToByte(color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
