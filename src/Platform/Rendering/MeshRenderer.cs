namespace Tundrel.Platform;

public enum PrimitiveShape { Cube, RoundedCube, Sphere, Quad }

/// <summary>Draws its object's transform as a unit primitive (1 × 1 × 1 around the origin) with a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public Material Material { get; set; } = new();

    /// <summary>Corner radius of a rounded cube, as a fraction of its edge (0..0.5).</summary>
    public float CornerRadius { get; set; } = 0.12f;
}
