using System.Numerics;
using Raylib_cs;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Hands a UI mesh to the renderer's batch, placed by the element's matrix. Triangles go in as quads with
/// the last corner repeated, as the renderer's own shapes do: its batch keeps a texture only across draws
/// of one mode, and text and pictures are quads.
/// </summary>
/// <remarks>
/// A shape's edges are smoothed without multisampling: the shape is filled half a pixel inside its outline
/// and a band one pixel wide, fading from opaque to clear, is centred on the outline. Edges along the pixel
/// grid are first moved onto whole pixels, where the band's opaque half covers the last pixel inside and its
/// clear half the first outside: they stay sharp, and panels that touch leave no seam.
/// </remarks>
internal sealed class MeshDrawing
{
    private const float HalfBand = 0.5f;

    private readonly List<Vector2> points = new();
    private readonly List<Vector2> snapped = new();
    private readonly List<Vector2> outward = new();

    /// <param name="toRaylib">Local space to renderer pixels (<see cref="ScreenSpace.LocalToRaylib"/>).</param>
    /// <param name="texture">The texture id; the renderer's white texture for plain shapes.</param>
    public void Draw(UiMesh mesh, Matrix3x2 toRaylib, uint texture, Raylib_cs.Color colour)
    {
        int shape = mesh.Shape.Count >= 3 ? mesh.Shape.Count : 0;
        if (mesh.Triangles.Count < 3 && shape == 0) return;
        Rlgl.CheckRenderBatchLimit(mesh.Triangles.Count / 3 * 4 + shape * 8);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var triangles = mesh.Triangles;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
            Triangle(triangles[i], Vector2.Transform(triangles[i].Position, toRaylib),
                triangles[i + 1], Vector2.Transform(triangles[i + 1].Position, toRaylib),
                triangles[i + 2], Vector2.Transform(triangles[i + 2].Position, toRaylib));
        if (shape > 0) Shape(mesh.Shape, toRaylib, colour);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Shape(List<UiVertex> shape, Matrix3x2 toRaylib, Raylib_cs.Color colour)
    {
        int n = shape.Count;
        points.Clear();
        for (int i = 0; i < n; i++) points.Add(Vector2.Transform(shape[i].Position, toRaylib));
        SnapGridEdges(n);
        Outward(n);

        Vector2 Inner(int i) => points[i] - outward[i] * HalfBand;
        for (int i = 1; i + 1 < n; i++) Triangle(shape[0], Inner(0), shape[i], Inner(i), shape[i + 1], Inner(i + 1));

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (Vector2.DistanceSquared(points[i], points[j]) < 1e-8f) continue;
            Vector2 pa = Inner(i), pb = Inner(j), qa = points[i] + outward[i] * HalfBand, qb = points[j] + outward[j] * HalfBand;
            bool reverse = Cross(pb - pa, qb - pa) > 0f;
            Span<(UiVertex Vertex, Vector2 At, byte Alpha)> band =
                [(shape[i], pa, colour.A), (shape[j], pb, colour.A), (shape[j], qb, 0), (shape[i], qa, 0)];
            for (int k = 0; k < 4; k++)
            {
                var (vertex, at, alpha) = band[reverse ? 3 - k : k];
                Rlgl.Color4ub(colour.R, colour.G, colour.B, alpha);
                Emit(vertex, at);
            }
        }
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
    }

    /// <summary>Moves the ends of horizontal and vertical edges onto whole pixels.</summary>
    private void SnapGridEdges(int n)
    {
        snapped.Clear();
        for (int i = 0; i < n; i++)
        {
            Vector2 before = points[i] - points[(i + n - 1) % n], after = points[(i + 1) % n] - points[i], p = points[i];
            if (Along(before, 1) || Along(after, 1)) p.X = MathF.Round(p.X);
            if (Along(before, 0) || Along(after, 0)) p.Y = MathF.Round(p.Y);
            snapped.Add(p);
        }
        points.Clear();
        points.AddRange(snapped);

        // True for an edge of some length that runs along the axis (0: x, 1: y).
        static bool Along(Vector2 edge, int axis) => MathF.Abs(edge[axis]) > 1e-3f && MathF.Abs(edge[1 - axis]) < 1e-3f;
    }

    /// <summary>
    /// For every corner of the outline in <see cref="points"/>, the step that moves both of its edges out by
    /// one pixel: the mean of their normals, lengthened (up to twice) for the angle between them.
    /// </summary>
    private void Outward(int n)
    {
        float area = 0f;
        for (int i = 0; i < n; i++) area += Cross(points[i], points[(i + 1) % n]);
        float side = area > 0f ? 1f : -1f;
        outward.Clear();
        for (int i = 0; i < n; i++)
        {
            Vector2 before = EdgeNormal(points[(i + n - 1) % n], points[i], side), after = EdgeNormal(points[i], points[(i + 1) % n], side);
            var edge = before == Vector2.Zero ? after : before;
            var mean = before + after;
            if (mean.LengthSquared() < 1e-8f)
            {
                outward.Add(edge);
                continue;
            }
            mean = Vector2.Normalize(mean);
            outward.Add(mean / MathF.Max(Vector2.Dot(mean, edge), 0.5f));
        }
    }

    /// <summary>The unit normal of the edge pointing out of the shape (zero for an edge of no length).</summary>
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to, float side)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-4f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (side / length);
    }

    /// <summary>One triangle, wound the way the renderer keeps (back faces are culled), as a quad.</summary>
    private static void Triangle(UiVertex a, Vector2 pa, UiVertex b, Vector2 pb, UiVertex c, Vector2 pc)
    {
        if (Cross(pb - pa, pc - pa) > 0f) (b, c, pb, pc) = (c, b, pc, pb);
        Emit(a, pa);
        Emit(b, pb);
        Emit(c, pc);
        Emit(c, pc);
    }

    private static void Emit(UiVertex vertex, Vector2 position)
    {
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
