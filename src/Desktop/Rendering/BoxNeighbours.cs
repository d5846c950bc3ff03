using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Which parts of a baked box's faces its neighbours hide. A board packs unit boxes side by side and most of their
/// faces touch another box; drawn, they cost the software rasteriser time and memory (both grow with the triangles it
/// bins) for nothing. A face's flat middle is hidden by the box it touches, a corner when all eight boxes round
/// it are present, and a rounded band along one of its edges when the corners at both its ends are: the groove
/// between the boxes is open at an end whose corner is not. Only unscaled, axis-aligned opaque boxes on a half-unit lattice take part, hiding or hidden.
/// </summary>
internal sealed class BoxNeighbours
{
    /// <summary>How far a placement may stray from the lattice, or its axes from whole numbers, and still count.</summary>
    private const float Tolerance = 1e-3f;

    private readonly HashSet<(int X, int Y, int Z)> cells = new();

    public void Clear() => cells.Clear();

    public void Occupy(in SurfaceLook look, in Matrix4x4 matrix)
    {
        if (Cell(look, matrix) is { } cell) cells.Add(cell);
    }

    /// <summary>The box's cell, when it takes part and has company (a lone box hides nothing and is not hidden).</summary>
    public (int X, int Y, int Z)? CellOf(in SurfaceLook look, in Matrix4x4 matrix) => cells.Count < 2 ? null : Cell(look, matrix);

    /// <summary>
    /// The hidden parts of a face of the box in cell <paramref name="at"/>, its normal and up given in the box's own frame.
    /// </summary>
    public FaceCover Cover((int X, int Y, int Z) at, in Matrix4x4 matrix, Vector3 normal, Vector3 up)
    {
        var n = Step(normal, matrix);
        if (!cells.Contains(Add(at, n))) return FaceCover.None;
        var across = Step(Vector3.Cross(normal, up), matrix);
        var along = Step(up, matrix);
        var cover = FaceCover.None.With(0, 0);
        // A corner is closed when all eight boxes round it are there; a band's groove is open at its ends
        // unless the corners at both ends are closed, so a band needs those two.
        Span<bool> closed = stackalloc bool[4];
        for (int c = 0; c < 4; c++)
        {
            int i = c % 2 * 2 - 1, j = c / 2 * 2 - 1;
            closed[c] = Beside(at, n, Scale(across, i)) && Beside(at, n, Scale(along, j))
                        && Beside(at, n, Add(Scale(across, i), Scale(along, j)));
            if (closed[c]) cover = cover.With(i, j);
        }
        if (closed[0] && closed[2]) cover = cover.With(-1, 0);
        if (closed[1] && closed[3]) cover = cover.With(1, 0);
        if (closed[0] && closed[1]) cover = cover.With(0, -1);
        if (closed[2] && closed[3]) cover = cover.With(0, 1);
        return cover;
    }

    /// <summary>Both the box's neighbour at <paramref name="side"/> and the one in front of that are present.</summary>
    private bool Beside((int, int, int) at, (int, int, int) front, (int, int, int) side)
        => cells.Contains(Add(at, side)) && cells.Contains(Add(Add(at, side), front));

    /// <summary>The box's lattice cell, in half units; none for anything that is not a plain opaque unit box.</summary>
    private static (int X, int Y, int Z)? Cell(in SurfaceLook look, in Matrix4x4 m)
    {
        if (look.Shape is not (PrimitiveShape.Cube or PrimitiveShape.RoundedCube) || look.IsTransparent) return null;
        ReadOnlySpan<float> axes = [m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33];
        int units = 0;
        foreach (var a in axes)
        {
            if (MathF.Abs(a - MathF.Round(a)) > Tolerance) return null;
            units += (int)MathF.Abs(MathF.Round(a));
        }
        if (units != 3 || MathF.Abs(MathF.Abs(m.GetDeterminant()) - 1f) > Tolerance) return null;
        if (Lattice(m.M41) is not { } x || Lattice(m.M42) is not { } y || Lattice(m.M43) is not { } z) return null;
        return (x, y, z);
    }

    private static int? Lattice(float coordinate)
    {
        float halves = 2f * coordinate;
        float whole = MathF.Round(halves);
        return MathF.Abs(halves - whole) <= 2f * Tolerance && MathF.Abs(whole) < 1e6f ? (int)whole : null;
    }

    /// <summary>A local axis turned into the lattice: one unit is two half units.</summary>
    private static (int, int, int) Step(Vector3 local, in Matrix4x4 m)
    {
        var d = Vector3.TransformNormal(local, m);
        return (2 * (int)MathF.Round(d.X), 2 * (int)MathF.Round(d.Y), 2 * (int)MathF.Round(d.Z));
    }

    private static (int, int, int) Add((int X, int Y, int Z) a, (int X, int Y, int Z) b) => (a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    private static (int, int, int) Scale((int X, int Y, int Z) a, int k) => (a.X * k, a.Y * k, a.Z * k);
}
