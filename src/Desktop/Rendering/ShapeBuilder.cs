using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Appends a unit primitive (1 × 1 × 1 around the origin) to a mesh, placed by a matrix. Every shape is made
/// of faces laid out in a frame (right, up) that a viewer outside the face sees unmirrored; a box's faces carry
/// the marks its look asks for, drawn in that frame.
/// </summary>
internal static class ShapeBuilder
{
    /// <summary>Segments across each rounded band of a rounded cube; a sphere is a fully rounded cube with more.</summary>
    private const int RoundedSteps = 2, SphereSteps = 4;

    /// <summary>Half the extent of the mark shapes in the shader: on a rounded cube they shrink to stay on the flat part.</summary>
    private const float MarkReach = 0.36f;

    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitY, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
    ];

    // A quad lies in the local XY plane and shows from both sides; its front looks towards -Z.
    private static readonly (Vector3 Normal, Vector3 Up)[] QuadFaces = [(-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY)];

    public static int VertexCount(in SurfaceLook look) => look.Shape switch
    {
        PrimitiveShape.Quad => 8,
        PrimitiveShape.Sphere => 6 * Square(2 * SphereSteps + 1),
        _ when Radius(look) <= 0f => 24,
        _ => 6 * Square(2 * (RoundedSteps + 1)),
    };

    /// <summary>Appends the shape; a box leaves out what <paramref name="neighbours"/> hide of its faces.</summary>
    public static void Append(MeshData mesh, in SurfaceLook look, in Matrix4x4 matrix, ShadingTable shadings,
        BoxNeighbours? neighbours = null)
    {
        var emit = new FaceEmitter(mesh, matrix, new VertexStyle(look, shadings.Number(look.Shading)));
        switch (look.Shape)
        {
            case PrimitiveShape.Quad:
                foreach (var (normal, up) in QuadFaces) emit.Grid(normal, up, 0f, [-0.5f, 0.5f], 0f);
                break;
            case PrimitiveShape.Sphere:
                AppendBox(emit, 0.5f, SphereSteps, default, default);
                break;
            default:
                AppendBox(emit, Radius(look), RoundedSteps, look.Marks, new Covered(neighbours, look, matrix));
                break;
        }
    }

    /// <summary>A box among its neighbours: its cell, found once for its six faces, and its placement.</summary>
    private readonly ref struct Covered
    {
        private readonly BoxNeighbours? neighbours;
        private readonly (int X, int Y, int Z)? cell;
        private readonly Matrix4x4 matrix;

        public Covered(BoxNeighbours? neighbours, in SurfaceLook look, in Matrix4x4 matrix)
        {
            this.neighbours = neighbours;
            cell = neighbours?.CellOf(look, matrix);
            this.matrix = matrix;
        }

        public FaceCover Face(Vector3 normal, Vector3 up) => cell is { } at ? neighbours!.Cover(at, matrix, normal, up) : FaceCover.None;
    }

    private static void AppendBox(in FaceEmitter emit, float radius, int steps, in FaceMarks marks, in Covered covered)
    {
        Span<float> coordinates = stackalloc float[2 * (steps + 1)];
        int count = 0;
        if (radius <= 0f)
        {
            coordinates[count++] = -0.5f;
            coordinates[count++] = 0.5f;
        }
        else
        {
            for (int i = 0; i <= steps; i++) coordinates[count++] = -0.5f + radius * i / steps;
            for (int i = 0; i <= steps; i++)
            {
                float c = 0.5f - radius + radius * i / steps;
                if (c > coordinates[count - 1] + 1e-6f) coordinates[count++] = c;
            }
        }
        float markScale = MathF.Max(MathF.Min(1f, (0.5f - radius) / MarkReach), 1e-3f);
        ReadOnlySpan<FaceMark> faceMarks = [marks.Right, marks.Left, marks.Front, marks.Back, marks.Top, marks.Bottom];
        int bands = radius > 0f ? steps : 0;
        for (int face = 0; face < BoxFaces.Length; face++)
        {
            var (normal, up) = BoxFaces[face];
            emit.Grid(normal, up, 0.5f, coordinates[..count], radius, faceMarks[face], markScale, covered.Face(normal, up), bands);
        }
    }

    private static float Radius(in SurfaceLook look)
        => look.Shape == PrimitiveShape.RoundedCube ? Math.Clamp(look.CornerRadius, 0f, 0.5f) : 0f;

    private static int Square(int n) => n * n;
}
