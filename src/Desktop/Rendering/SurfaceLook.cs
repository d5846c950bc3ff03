using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Everything about a renderer's appearance except its placement: compared each frame to notice changes,
/// and the key under which moving renderers share a mesh.
/// </summary>
internal readonly record struct SurfaceLook(
    PrimitiveShape Shape, float CornerRadius, Color Color, Color Emission, Shading Shading, FaceMarks Marks, Color MarkColor)
{
    private static readonly Material Default = new();

    public static SurfaceLook Of(MeshRenderer renderer)
    {
        var material = renderer.Material ?? Default;
        bool box = renderer.Shape is PrimitiveShape.Cube or PrimitiveShape.RoundedCube;
        return new SurfaceLook(renderer.Shape, renderer.Shape == PrimitiveShape.RoundedCube ? renderer.CornerRadius : 0f,
            material.Color, material.EmissionColor, material.Shading ?? Shading.Matte, box ? material.Marks : default, material.MarkColor);
    }

    /// <summary>Drawn after everything opaque, without writing depth.</summary>
    public bool IsTransparent => Color.A < 0.999f;
}
