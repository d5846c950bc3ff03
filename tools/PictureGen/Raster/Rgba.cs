using System.Globalization;

namespace Tundrel.PictureGen.Raster;

/// <summary>A colour with straight (not premultiplied) float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8) throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA");
        uint v = uint.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (digits.Length == 6) v = (v << 8) | 0xFF;
        return new Rgba((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Towards white by <paramref name="t"/> (0..1), keeping the alpha.</summary>
    public Rgba Lighter(float t) => new(R + (1f - R) * t, G + (1f - G) * t, B + (1f - B) * t, A);

    /// <summary>Towards black by <paramref name="t"/> (0..1), keeping the alpha.</summary>
    public Rgba Darker(float t) => new(R * (1f - t), G * (1f - t), B * (1f - t), A);

    /// <summary>Mixes the premultiplied colours, so a fade to transparent keeps its hue instead of greying.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        float alpha = a.A + (b.A - a.A) * t;
        if (alpha <= 0f) return Transparent;
        float Mix(float x, float y) => (x * a.A * (1f - t) + y * b.A * t) / alpha;
        return new Rgba(Mix(a.R, b.R), Mix(a.G, b.G), Mix(a.B, b.B), alpha);
    }
}
