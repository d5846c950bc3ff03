using System.Numerics;

namespace Tundrel.PictureGen.Raster;

/// <summary>Signed distance to a closed polygon: the nearest edge gives the size, the crossing count the sign.</summary>
internal static class PolygonDistance
{
    public static float To(Vector2[] corners, Vector2 p)
    {
        float nearest = Vector2.DistanceSquared(p, corners[0]);
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var a = corners[j];
            var b = corners[i];
            var edge = b - a;
            var toP = p - a;
            float along = Math.Clamp(Vector2.Dot(toP, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, (toP - edge * along).LengthSquared());
            // Even-odd rule: count the edges that a ray towards +x crosses.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        float distance = MathF.Sqrt(nearest);
        return inside ? -distance : distance;
    }
}
