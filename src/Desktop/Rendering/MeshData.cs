using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Vertex and index arrays of one drawable mesh in the layout the GPU upload takes. The arrays grow and are
/// reused, so rebuilding a mesh of the same size allocates nothing.
/// </summary>
internal sealed class MeshData
{
    /// <summary>16-bit indices address this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public float[] Positions = new float[3 * 256];
    public float[] Normals = new float[3 * 256];
    public byte[] Colors = new byte[4 * 256];
    /// <summary>Per vertex: where it lies on its face, in mark units (the shader draws the mark from it).</summary>
    public float[] FacePoints = new float[2 * 256];
    /// <summary>Per vertex: shading number and mark of its face (<see cref="VertexStyle.Look"/>), packed emission and mark colours, and 0.</summary>
    public float[] Styles = new float[4 * 256];
    public ushort[] Indices = new ushort[3 * 256];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int TriangleCount => IndexCount / 3;

    public void Clear() => (VertexCount, IndexCount) = (0, 0);

    public Vector3 Position(int vertex) => new(Positions[3 * vertex], Positions[3 * vertex + 1], Positions[3 * vertex + 2]);
    public Vector3 Normal(int vertex) => new(Normals[3 * vertex], Normals[3 * vertex + 1], Normals[3 * vertex + 2]);
    public Vector2 FacePoint(int vertex) => new(FacePoints[2 * vertex], FacePoints[2 * vertex + 1]);
    public FaceMark Mark(int vertex) => (FaceMark)((int)Styles[4 * vertex] % VertexStyle.MarkKinds);
    public int Shading(int vertex) => (int)Styles[4 * vertex] / VertexStyle.MarkKinds;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 facePoint, FaceMark mark, in VertexStyle style)
    {
        if (VertexCount == MaxVertices) throw new InvalidOperationException("A mesh holds at most 65,536 vertices");
        int v = VertexCount++;
        if (3 * VertexCount > Positions.Length) Grow();
        (Positions[3 * v], Positions[3 * v + 1], Positions[3 * v + 2]) = (position.X, position.Y, position.Z);
        (Normals[3 * v], Normals[3 * v + 1], Normals[3 * v + 2]) = (normal.X, normal.Y, normal.Z);
        (Colors[4 * v], Colors[4 * v + 1], Colors[4 * v + 2], Colors[4 * v + 3]) = (style.R, style.G, style.B, style.A);
        (FacePoints[2 * v], FacePoints[2 * v + 1]) = (facePoint.X, facePoint.Y);
        (Styles[4 * v], Styles[4 * v + 1], Styles[4 * v + 2], Styles[4 * v + 3]) = (style.Look(mark), style.Emission, style.MarkColor, 0f);
        return v;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > Indices.Length) Array.Resize(ref Indices, Indices.Length * 2);
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }

    private void Grow()
    {
        int vertices = Math.Min(MaxVertices, Positions.Length / 3 * 2);
        Array.Resize(ref Positions, 3 * vertices);
        Array.Resize(ref Normals, 3 * vertices);
        Array.Resize(ref Colors, 4 * vertices);
        Array.Resize(ref FacePoints, 2 * vertices);
        Array.Resize(ref Styles, 4 * vertices);
    }
}
