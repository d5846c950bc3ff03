namespace Tundrel.Desktop.Text;

/// <summary>
/// A font file chosen for a script, as the layout measures it and the renderer loads it.
/// Scale enlarges the face's glyphs against the requested size, for faces that draw small at a given pixel size.
/// A face without a file stands for the renderer's built-in font, used only when no system font was found.
/// </summary>
public sealed class FontFace
{
    internal FontFace(string family, string? path, FontFile? file, float scale = 1f)
    {
        Family = family;
        Path = path;
        File = file;
        Scale = scale;
    }

    public string Family { get; }

    /// <summary>A standalone .ttf/.otf the renderer can load; null for the built-in font.</summary>
    public string? Path { get; }

    public float Scale { get; }

    internal FontFile? File { get; }

    public bool Covers(int codepoint) => File is not null && File.Covers(codepoint);

    /// <summary>The pixel size this face's glyphs are laid out and drawn at, for a requested font size.</summary>
    public float SizeFor(float requested) => Path is null ? BuiltInFont.SizeFor(requested) : requested * Scale;

    public override string ToString() => Path is null ? Family : $"{Family} ({Path})";
}
