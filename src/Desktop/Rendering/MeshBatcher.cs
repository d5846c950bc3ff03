using System.Numerics;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Bakes many placed shapes into as few meshes as 16-bit indices allow, leaving out the box faces their
/// neighbours hide; the meshes are reused between bakes. Shapes are added first and baked together, since
/// whether a face shows depends on every box around it.
/// </summary>
internal sealed class MeshBatcher(ShadingTable shadings)
{
    private readonly List<MeshData> chunks = new();
    private readonly List<(SurfaceLook Look, Matrix4x4 Matrix)> placed = new();
    private readonly BoxNeighbours neighbours = new();

    /// <summary>Meshes of the last bake.</summary>
    public int Count { get; private set; }

    public MeshData this[int index] => chunks[index];

    public void Clear()
    {
        Count = 0;
        placed.Clear();
        neighbours.Clear();
    }

    public void Add(in SurfaceLook look, in Matrix4x4 matrix)
    {
        placed.Add((look, matrix));
        neighbours.Occupy(look, matrix);
    }

    /// <summary>Builds the meshes of everything added since the last <see cref="Clear"/>.</summary>
    public void Bake()
    {
        Count = 0;
        foreach (var (look, matrix) in placed)
        {
            int needed = ShapeBuilder.VertexCount(look);
            if (Count == 0 || chunks[Count - 1].VertexCount + needed > MeshData.MaxVertices)
            {
                if (Count == chunks.Count) chunks.Add(new MeshData());
                chunks[Count++].Clear();
            }
            ShapeBuilder.Append(chunks[Count - 1], look, matrix, shadings, neighbours);
        }
    }
}
