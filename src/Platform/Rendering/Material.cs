namespace Tundrel.Platform;

/// <summary>
/// Surface settings shared by every renderer that holds the same instance (copies of a template share it
/// until someone assigns a new one). The colour's alpha is the surface's opacity.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Material other)
    {
        Color = other.Color;
        EmissionColor = other.EmissionColor;
        Shading = other.Shading;
        Marks = other.Marks;
        MarkColor = other.MarkColor;
        Name = other.Name;
    }

    public string Name { get; set; } = "Default";
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;
    public Shading Shading { get; set; } = Shading.Matte;

    /// <summary>Marks drawn on the faces of a box shape; other shapes carry none.</summary>
    public FaceMarks Marks { get; set; }

    public Color MarkColor { get; set; } = Color.White;
}
