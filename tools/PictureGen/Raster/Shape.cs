using System.Numerics;

namespace Tundrel.PictureGen.Raster;

/// <summary>
/// A shape given by its signed distance: pixels from a point to the outline, negative inside. Distances
/// combine simply, so unions, outlines and rounded corners need no polygon clipping, and the
/// distance itself gives each edge pixel its anti-aliased coverage. Coordinates are pixels, y pointing down.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> distance;

    private Shape(Func<Vector2, float> distance) => this.distance = distance;

    public float DistanceAt(Vector2 point) => distance(point);

    public static Shape Circle(Vector2 centre, float radius) => new(p => Vector2.Distance(p, centre) - radius);

    /// <summary>An ellipse; the distance is approximate away from the outline, which is all an edge needs.</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii)
    {
        float scale = MathF.Min(radii.X, radii.Y);
        return new(p => (((p - centre) / radii).Length() - 1f) * scale);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, its corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedBox(Vector2 centre, Vector2 size, float radius)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(radius);
        return new(p =>
        {
            var q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A line of <paramref name="width"/> through the points, with round ends and joints.</summary>
    public static Shape Stroke(float width, params Vector2[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A stroke needs two points or more", nameof(points));
        float half = width / 2f;
        return new(p =>
        {
            float nearest = float.MaxValue;
            for (int i = 1; i < points.Length; i++)
            {
                var edge = points[i] - points[i - 1];
                var toP = p - points[i - 1];
                float along = Math.Clamp(Vector2.Dot(toP, edge) / edge.LengthSquared(), 0f, 1f);
                nearest = MathF.Min(nearest, (toP - edge * along).LengthSquared());
            }
            return MathF.Sqrt(nearest) - half;
        });
    }

    public static Shape Polygon(params Vector2[] corners)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs three corners or more", nameof(corners));
        var copy = (Vector2[])corners.Clone();
        return new(p => PolygonDistance.To(copy, p));
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up, turned clockwise by <paramref name="degrees"/>.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points, float degrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = centre + Direction(degrees + i * 180f / points) * (i % 2 == 0 ? outer : inner);
        return Polygon(corners);
    }

    /// <summary>A regular polygon with a corner pointing up, turned clockwise by <paramref name="degrees"/>.</summary>
    public static Shape RegularPolygon(Vector2 centre, float radius, int sides, float degrees = 0f)
    {
        var corners = new Vector2[sides];
        for (int i = 0; i < sides; i++) corners[i] = centre + Direction(degrees + i * 360f / sides) * radius;
        return Polygon(corners);
    }

    /// <summary>The unit vector of a clock hand at <paramref name="degrees"/> (0 up, 90 right), in picture coordinates.</summary>
    public static Vector2 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
    }

    /// <summary>Pushes the outline out by <paramref name="by"/> pixels, rounding every corner by as much.</summary>
    public Shape Grow(float by) => new(p => distance(p) - by);

    /// <summary>A band of <paramref name="width"/> centred on the outline (a circle's outline is a ring).</summary>
    public Shape Outline(float width) => new(p => MathF.Abs(distance(p)) - width / 2f);

    public Shape Union(Shape other) => new(p => MathF.Min(distance(p), other.distance(p)));

    /// <summary>This shape with <paramref name="other"/> cut out of it (holes, notches).</summary>
    public Shape Minus(Shape other) => new(p => MathF.Max(distance(p), -other.distance(p)));

    public Shape Moved(Vector2 by) => new(p => distance(p - by));

    public Shape Moved(float x, float y) => Moved(new Vector2(x, y));

    /// <summary>Turns the shape clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotated(float degrees, Vector2 pivot)
    {
        float radians = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new(p =>
        {
            var d = p - pivot;
            return distance(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        });
    }
}
