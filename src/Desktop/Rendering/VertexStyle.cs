using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// What every vertex of one surface carries for the lit shader: its colour (opacity included), its finish,
/// its glow, and the colour of its decal packed into one exactly representable number.
/// </summary>
internal readonly struct VertexStyle
{
    public readonly byte R, G, B, A;
    public readonly float Finish;
    public readonly float EmissionR, EmissionG, EmissionB;
    public readonly float DecalColor;

    public VertexStyle(in SurfaceLook look)
    {
        var finish = FinishShading.For(look.Finish);
        var color = look.Color;
        (R, G, B, A) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * finish.Opacity));
        Finish = (float)look.Finish;
        EmissionR = look.Emission.R + color.R * finish.Glow;
        EmissionG = look.Emission.G + color.G * finish.Glow;
        EmissionB = look.Emission.B + color.B * finish.Glow;
        DecalColor = Pack(look.DecalColor);
    }

    /// <summary>Red, green and blue bytes as one integer below 2^24, which a float holds exactly.</summary>
    public static float Pack(Color color) => ToByte(color.R) * 65536 + ToByte(color.G) * 256 + ToByte(color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
