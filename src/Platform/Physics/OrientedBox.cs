using System.Numerics;

namespace Tundrel.Platform;

/// <summary>A box in world space: centre, three unit axes, half extents along them, and its world-aligned bounds.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;
    public readonly Vector3 Min, Max;

    /// <summary>The box ±0.5·<paramref name="size"/> around <paramref name="center"/> in the space of <paramref name="localToWorld"/>.</summary>
    public OrientedBox(Vector3 center, Vector3 size, in Matrix4x4 localToWorld)
    {
        // Row-vector matrices: the first three rows are the images of the local unit axes, scale included.
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        var half = Vector3.Abs(size) * 0.5f;
        HalfExtents = new Vector3(x.Length() * half.X, y.Length() * half.Y, z.Length() * half.Z);
        AxisX = Unit(x);
        AxisY = Unit(y);
        AxisZ = Unit(z);
        Center = Vector3.Transform(center, localToWorld);
        var reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        Min = Center - reach;
        Max = Center + reach;
    }

    public bool BoundsOverlap(in OrientedBox other)
        => Min.X <= other.Max.X && other.Min.X <= Max.X &&
           Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
           Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>
    /// Whether the ray meets the world-aligned bounds (padded a little) within <paramref name="maxDistance"/>: a
    /// cheap first test, since a ray that misses the bounds misses the box.
    /// </summary>
    public bool BoundsHitBy(in Ray ray, float maxDistance)
    {
        const float pad = 1e-3f;
        float enter = 0f, exit = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis], min = Min[axis] - pad, max = Max[axis] + pad;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float toMin = (min - o) / d, toMax = (max - o) / d;
            enter = MathF.Max(enter, MathF.Min(toMin, toMax));
            exit = MathF.Min(exit, MathF.Max(toMin, toMax));
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// Separating-axis test: the boxes overlap only if they sink into each other by more than
    /// <paramref name="tolerance"/> along every axis, so boxes that merely touch do not count.
    /// </summary>
    public bool Overlaps(in OrientedBox other, float tolerance)
    {
        var offset = other.Center - Center;
        if (Separated(other, AxisX, offset, tolerance) || Separated(other, AxisY, offset, tolerance) ||
            Separated(other, AxisZ, offset, tolerance) || Separated(other, other.AxisX, offset, tolerance) ||
            Separated(other, other.AxisY, offset, tolerance) || Separated(other, other.AxisZ, offset, tolerance))
            return false;

        ReadOnlySpan<Vector3> mine = [AxisX, AxisY, AxisZ];
        ReadOnlySpan<Vector3> theirs = [other.AxisX, other.AxisY, other.AxisZ];
        foreach (var a in mine)
            foreach (var b in theirs)
            {
                var axis = Vector3.Cross(a, b);
                // Parallel edges give no new axis; the face axes above already cover them.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(other, Vector3.Normalize(axis), offset, tolerance)) return false;
            }
        return true;
    }

    private bool Separated(in OrientedBox other, Vector3 axis, Vector3 offset, float tolerance)
        => axis != Vector3.Zero && MathF.Abs(Vector3.Dot(offset, axis)) >= Radius(axis) + other.Radius(axis) - tolerance;

    private float Radius(Vector3 axis)
        => HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
           HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
           HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
}
