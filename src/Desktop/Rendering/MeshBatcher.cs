using System.Numerics;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Bakes many placed shapes into meshes of a bounded size, leaving out the box faces their neighbours hide. Shapes
/// are added first and baked together, since whether a face shows depends on every box around it. The meshes are
/// built one after the other in one reused buffer, so what the batcher holds does not grow with the board.
/// </summary>
internal sealed class MeshBatcher(ShadingTable shadings)
{
    /// <summary>Vertices of one baked mesh at most, well below what 16-bit indices address.</summary>
    public const int ChunkVertices = 8192;

    private readonly MeshData chunk = new();
    private readonly List<(SurfaceLook Look, Matrix4x4 Matrix)> placed = new();
    private readonly BoxNeighbours neighbours = new();
    private int next;

    public void Clear()
    {
        placed.Clear();
        neighbours.Clear();
        next = 0;
    }

    public void Add(in SurfaceLook look, in Matrix4x4 matrix)
    {
        placed.Add((look, matrix));
        neighbours.Occupy(look, matrix);
    }

    /// <summary>
    /// The next mesh of everything added since the last <see cref="Clear"/>, or null when all are baked. It is the
    /// batcher's one buffer: the next call overwrites it.
    /// </summary>
    public MeshData? BakeNext()
    {
        chunk.Clear();
        for (; next < placed.Count; next++)
        {
            var (look, matrix) = placed[next];
            if (chunk.VertexCount > 0 && chunk.VertexCount + ShapeBuilder.VertexCount(look) > ChunkVertices) break;
            ShapeBuilder.Append(chunk, look, matrix, shadings, neighbours);
        }
        // Shapes their neighbours hide wholly give nothing to draw.
        return chunk.VertexCount > 0 ? chunk : null;
    }
}
