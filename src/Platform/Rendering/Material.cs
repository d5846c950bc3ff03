namespace Tundrel.Platform;

/// <summary>How a surface catches the light; the renderer gives each finish its own look.</summary>
public enum SurfaceFinish { Matte, Glossy, Wood, Glass, Neon, Metal }

/// <summary>A mark drawn on a cube's faces.</summary>
public enum CubeDecal
{
    None,
    /// <summary>An arrow along the local up axis on the four side faces and a dot on the end face it points out of.</summary>
    Arrow,
}

/// <summary>
/// Surface settings shared by every renderer that holds the same instance (copies of a template share it
/// until someone assigns a new one).
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Material other)
    {
        Color = other.Color;
        EmissionColor = other.EmissionColor;
        Finish = other.Finish;
        Decal = other.Decal;
        DecalColor = other.DecalColor;
        Name = other.Name;
    }

    public string Name { get; set; } = "Default";
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;
    public SurfaceFinish Finish { get; set; } = SurfaceFinish.Matte;
    public CubeDecal Decal { get; set; } = CubeDecal.None;
    public Color DecalColor { get; set; } = Color.White;
}
