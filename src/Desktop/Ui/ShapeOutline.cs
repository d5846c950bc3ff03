using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>The outline of an image's shape: its rectangle, optionally with rounded corners; convex and counter-clockwise.</summary>
internal static class ShapeOutline
{
    /// <summary>Fills <paramref name="into"/> with the outline, starting at the bottom-left corner.</summary>
    /// <param name="radius">Corner radius in local units, cut down to half the shorter side.</param>
    /// <param name="segments">Straight pieces per rounded corner.</param>
    public static void Build(Rect rect, float radius, int segments, List<Vector2> into)
    {
        into.Clear();
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius <= 0f || segments < 1)
        {
            into.Add(rect.Min);
            into.Add(new Vector2(rect.XMax, rect.YMin));
            into.Add(rect.Max);
            into.Add(new Vector2(rect.XMin, rect.YMax));
            return;
        }
        // Corner centres in counter-clockwise order, each arc a quarter turn further than the last.
        Span<Vector2> centres =
        [
            new(rect.XMin + radius, rect.YMin + radius), new(rect.XMax - radius, rect.YMin + radius),
            new(rect.XMax - radius, rect.YMax - radius), new(rect.XMin + radius, rect.YMax - radius),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI * (1f + corner / 2f);
            for (int i = 0; i <= segments; i++)
            {
                float angle = start + MathF.PI / 2f * i / segments;
                into.Add(centres[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
    }

    /// <summary>Enough pieces per corner that a radius of this many screen pixels looks round.</summary>
    public static int SegmentsFor(float radiusPixels) =>
        radiusPixels <= 0.5f ? 0 : Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radiusPixels) * 1.5f), 2, 16);

    /// <summary>Keeps the part of the convex polygon on one side of an axis line (x when axis is 0, y when 1).</summary>
    public static void ClipToAxis(List<Vector2> polygon, int axis, float bound, bool keepBelow, List<Vector2> into)
    {
        into.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            float da = Side(a), db = Side(b);
            if (da <= 0f) into.Add(a);
            if (da < 0f && db > 0f || da > 0f && db < 0f) into.Add(Vector2.Lerp(a, b, da / (da - db)));
        }

        // Negative inside, positive outside.
        float Side(Vector2 p) => keepBelow ? p[axis] - bound : bound - p[axis];
    }
}
