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
    /// Whether the ray (origin, and the inverse of its direction from <see cref="InverseDirection"/>) meets the
    /// world-aligned bounds, padded a little, within <paramref name="maxDistance"/>: a cheap first test, since a
    /// ray that misses the bounds misses the box.
    /// </summary>
    public bool BoundsHitBy(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var pad = new Vector3(1e-3f);
        var toMin = (Min - pad - origin) * inverseDirection;
        var toMax = (Max + pad - origin) * inverseDirection;
        var near = Vector3.Min(toMin, toMax);
        var far = Vector3.Max(toMin, toMax);
        float enter = MathF.Max(0f, MathF.Max(near.X, MathF.Max(near.Y, near.Z)));
        float exit = MathF.Min(maxDistance, MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
        return enter <= exit;
    }

    /// <summary>One over each component, a vanishing one taken as tiny so the products stay finite.</summary>
    public static Vector3 InverseDirection(Vector3 direction)
    {
        static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? MathF.CopySign(1e-20f, d) : d);
        return new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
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
