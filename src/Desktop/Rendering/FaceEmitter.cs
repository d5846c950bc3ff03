using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Writes the faces of one placed shape into a mesh: transforms points and normals (normals by the inverse
/// transpose, so stretched shapes still light right) and keeps triangles facing out under mirroring scales.
/// </summary>
internal readonly ref struct FaceEmitter
{
    private readonly MeshData mesh;
    private readonly Matrix4x4 matrix;
    private readonly Matrix4x4 normalMatrix;
    private readonly bool mirrored;
    private readonly VertexStyle style;

    public FaceEmitter(MeshData mesh, in Matrix4x4 matrix, in VertexStyle style)
    {
        this.mesh = mesh;
        this.matrix = matrix;
        this.style = style;
        normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        mirrored = matrix.GetDeterminant() < 0f;
    }

    /// <summary>
    /// A face at <paramref name="offset"/> along its normal, cut into a grid at <paramref name="coordinates"/>
    /// along both axes of its frame (right = normal × up, up). With a radius the grid is wrapped round the box
    /// inset by that radius. <paramref name="markScale"/> is the mark's size on this face. The first and last
    /// <paramref name="bands"/> cuts along each axis are the face's edge bands; the parts <paramref name="cover"/>
    /// names get no triangles, and a wholly covered face nothing at all.
    /// </summary>
    public void Grid(Vector3 normal, Vector3 up, float offset, scoped ReadOnlySpan<float> coordinates, float radius,
        FaceMark mark = FaceMark.None, float markScale = 1f, FaceCover cover = default, int bands = 0)
    {
        // Without bands the face is all middle.
        if (cover.IsWhole || bands == 0 && cover.Covers(0, 0)) return;
        var right = Vector3.Cross(normal, up);
        int n = coordinates.Length, first = mesh.VertexCount;
        float inner = 0.5f - radius;
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            var at = new Vector2(coordinates[i], coordinates[j]);
            var p = normal * offset + right * at.X + up * at.Y;
            var facePoint = at / markScale;
            if (radius <= 0f) { Vertex(p, normal, facePoint, mark); continue; }
            var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
            var outward = p - core;
            var direction = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
            Vertex(core + direction * radius, direction, facePoint, mark);
        }
        // Counter-clockwise in the face frame, which a viewer outside sees unmirrored: these face outwards.
        for (int j = 0; j + 1 < n; j++)
        for (int i = 0; i + 1 < n; i++)
        {
            if (cover.Covers(Part(i, n - 1, bands), Part(j, n - 1, bands))) continue;
            int a = first + j * n + i, b = a + 1, c = a + n + 1, d = a + n;
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
    }

    /// <summary>Where a cut lies on its axis: in the low band (-1), the middle (0) or the high band (+1).</summary>
    private static int Part(int cut, int cuts, int bands) => cut < bands ? -1 : cut >= cuts - bands ? 1 : 0;

    private void Vertex(Vector3 local, Vector3 localNormal, Vector2 facePoint, FaceMark mark)
    {
        var normal = Vector3.TransformNormal(localNormal, normalMatrix);
        float length = normal.Length();
        mesh.AddVertex(Vector3.Transform(local, matrix), length > 1e-12f ? normal / length : localNormal, facePoint, mark, style);
    }

    private void Triangle(int a, int b, int c)
    {
        if (mirrored) mesh.AddTriangle(a, c, b);
        else mesh.AddTriangle(a, b, c);
    }
}
