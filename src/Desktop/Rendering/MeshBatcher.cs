using System.Numerics;

namespace Tundrel.Desktop.Rendering;

/// <summary>Bakes many placed shapes into as few meshes as 16-bit indices allow; the meshes are reused between bakes.</summary>
internal sealed class MeshBatcher(ShadingTable shadings)
{
    private readonly List<MeshData> chunks = new();

    public int Count { get; private set; }

    public MeshData this[int index] => chunks[index];

    public void Clear() => Count = 0;

    public void Add(in SurfaceLook look, in Matrix4x4 matrix)
    {
        int needed = ShapeBuilder.VertexCount(look);
        if (Count == 0 || chunks[Count - 1].VertexCount + needed > MeshData.MaxVertices)
        {
            if (Count == chunks.Count) chunks.Add(new MeshData());
            chunks[Count++].Clear();
        }
        ShapeBuilder.Append(chunks[Count - 1], look, matrix, shadings);
    }
}
