using System.Numerics;

namespace Tundrel.PictureGen.Raster;

/// <summary>
/// A picture being drawn: premultiplied float pixels, transparent at first, painted over shape by shape
/// with the usual "over" blend.
/// </summary>
public sealed class Picture
{
    private readonly Vector4[] pixels;

    public Picture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>
    /// Paints <paramref name="shape"/>. A <paramref name="softness"/> of one pixel anti-aliases the edge; more
    /// blurs it over that many pixels (shadows, glows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Coverage.Of(shape.DistanceAt(point), softness);
                if (coverage <= 0f) continue;
                var colour = paint.At(point);
                float alpha = colour.A * coverage * opacity;
                ref var pixel = ref pixels[y * Width + x];
                pixel = new Vector4(colour.R * alpha, colour.G * alpha, colour.B * alpha, alpha) + pixel * (1f - alpha);
            }
        }
    }

    /// <summary>The pixel with straight alpha.</summary>
    public Rgba PixelAt(int x, int y)
    {
        var p = pixels[y * Width + x];
        return p.W <= 0f ? Rgba.Transparent : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>Rows of 8-bit red, green, blue and alpha, top row first, straight alpha.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var c = PixelAt(x, y);
                int at = (y * Width + x) * 4;
                bytes[at] = ToByte(c.R);
                bytes[at + 1] = ToByte(c.G);
                bytes[at + 2] = ToByte(c.B);
                bytes[at + 3] = ToByte(c.A);
            }
        }
        return bytes;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
