using System.Numerics;
using Raylib_cs;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Unit meshes for renderers drawn on their own, one per look and shared by every renderer with that look.
/// A look unused for a while (a colour mid-tween, a cube long gone) has its mesh freed.
/// </summary>
internal sealed class SoloMeshes(ShadingTable shadings) : IDisposable
{
    private const int KeepFrames = 120;

    private sealed class Entry(Mesh mesh)
    {
        public readonly Mesh Mesh = mesh;
        public int LastUsed;
    }

    private readonly Dictionary<SurfaceLook, Entry> entries = new();
    private readonly List<SurfaceLook> stale = new();
    private readonly MeshData scratch = new();
    private int frame;

    public int Count => entries.Count;

    public Mesh For(in SurfaceLook look)
    {
        if (!entries.TryGetValue(look, out var entry))
        {
            scratch.Clear();
            ShapeBuilder.Append(scratch, look, Matrix4x4.Identity, shadings);
            entries.Add(look, entry = new Entry(GpuMesh.Upload(scratch)));
        }
        entry.LastUsed = frame;
        return entry.Mesh;
    }

    /// <summary>Called once a frame; frees meshes no one asked for lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (look, entry) in entries)
            if (frame - entry.LastUsed > KeepFrames) stale.Add(look);
        foreach (var look in stale)
        {
            GpuMesh.Unload(entries[look].Mesh);
            entries.Remove(look);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) GpuMesh.Unload(entry.Mesh);
        entries.Clear();
    }
}
