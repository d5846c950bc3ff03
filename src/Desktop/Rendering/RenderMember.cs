using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>One tracked mesh renderer: its placement in its group, its look, and how long both have been still.</summary>
internal sealed class RenderMember(MeshRenderer renderer, RenderGroup group)
{
    public MeshRenderer Renderer { get; } = renderer;
    public RenderGroup Group { get; set; } = group;

    /// <summary>The renderer's matrix in the group anchor's space.</summary>
    public Matrix4x4 Local;
    public SurfaceLook Look;
    public int StillFrames;

    /// <summary>Part of the group's merged meshes; otherwise drawn on its own.</summary>
    public bool Baked;
    internal int seenFrame;
}
