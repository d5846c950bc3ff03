using System.Numerics;
using Raylib_cs;
using Transform = Tundrel.Platform.Transform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// The renderers placed under one anchor transform. The resting ones are baked into merged meshes in the
/// anchor's space, so the whole group turns with one matrix; the meshes are rebuilt only when membership,
/// placement or looks change.
/// </summary>
internal sealed class RenderGroup(Transform? anchor)
{
    /// <summary>Null for renderers at the top of the hierarchy, placed in world space.</summary>
    public Transform? Anchor { get; } = anchor;
    public List<RenderMember> Members { get; } = new();
    public bool NeedsRebuild { get; set; }

    /// <summary>The anchor's world matrix in the frame being drawn.</summary>
    public Matrix4x4 World = Matrix4x4.Identity;

    /// <summary>GPU meshes of the baked members, owned by the renderer.</summary>
    public List<Mesh> Opaque { get; } = new();
    public List<Mesh> Transparent { get; } = new();
}
