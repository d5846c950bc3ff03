/*
 * Copies a MeshData into GPU buffers and frees them again, reporting each load and release to
 * NativeResources so that the two stay paired.
 */
using Raylib_cs;

namespace Tundrel.Desktop.Rendering;

/// <summary>Moves mesh data to the GPU. Only the indices stay in native memory: the draw call needs them to be present.</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        // Comes from Raylib's own allocator because UnloadMesh later frees this pointer with the
        // matching call.
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.IndexCount * sizeof(ushort)));
        new ReadOnlySpan<ushort>(data.Indices, 0, data.IndexCount).CopyTo(new Span<ushort>(mesh.Indices, data.IndexCount));
        fixed (float* positions = data.Positions, normals = data.Normals, facePoints = data.FacePoints, styles = data.Styles)
        fixed (byte* colors = data.Colors)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.Colors = colors;
            mesh.TexCoords = facePoints;
            mesh.Tangents = styles;
            Raylib.UploadMesh(ref mesh, false);
            // These point into managed arrays that are pinned only inside this block. UnloadMesh
            // frees every non-null array pointer, so they must be cleared once the upload has
            // copied them.
            mesh.Vertices = mesh.Normals = mesh.TexCoords = mesh.Tangents = null;
            mesh.Colors = null;
        }
        NativeResources.Loaded(NativeKind.Mesh);
        return mesh;
    }

    public static void Unload(Mesh mesh)
    {
        Raylib.UnloadMesh(mesh);
        NativeResources.Released(NativeKind.Mesh);
    }

    public static void UnloadAll(List<Mesh> meshes)
    {
        foreach (var mesh in meshes) Unload(mesh);
        meshes.Clear();
    }
}
