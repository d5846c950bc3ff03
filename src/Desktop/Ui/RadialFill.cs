using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The visible wedge of a radial fill. Angles are measured as if the rectangle were a square, so a quarter
/// fill always reaches the next edge's middle, whatever the aspect; the sweep starts at the middle of the
/// origin edge.
/// </summary>
internal static class RadialFill
{
    private const float Epsilon = 1e-5f;

    /// <summary>Angle (radians, counter-clockwise from +x) from the centre to the origin edge's middle.</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => MathF.PI / 2f,
        FillOrigin.Left => MathF.PI,
        _ => -MathF.PI / 2f,
    };

    /// <summary>
    /// Fills <paramref name="into"/> with the wedge of the convex <paramref name="outline"/> (counter-clockwise,
    /// around the centre of <paramref name="rect"/>) that the fill shows: the centre first, then the outline
    /// from the start of the sweep to its end. Empty at amount 0; the whole outline at amount 1.
    /// </summary>
    public static void Wedge(List<Vector2> outline, Rect rect, float amount, FillOrigin origin, bool clockwise, List<Vector2> into)
    {
        into.Clear();
        if (amount <= 0f || outline.Count < 3 || rect.Width <= 0f || rect.Height <= 0f) return;
        if (amount >= 1f)
        {
            into.AddRange(outline);
            return;
        }
        var centre = rect.Center;
        var half = rect.Size / 2f;
        float start = StartAngle(origin), sweep = amount * 2f * MathF.PI, turn = clockwise ? -1f : 1f;

        // How far along the sweep a point of the outline lies, in 0..2π.
        float Along(Vector2 p)
        {
            var n = (p - centre) / half;
            float a = (MathF.Atan2(n.Y, n.X) - start) * turn;
            a %= 2f * MathF.PI;
            return a < 0f ? a + 2f * MathF.PI : a;
        }

        into.Add(centre);
        into.Add(Hit(outline, centre, half, start));
        // The outline is convex around the centre, so its corners come in sweep order from the nearest one.
        int first = 0;
        for (int i = 1; i < outline.Count; i++)
            if (Along(outline[i]) < Along(outline[first])) first = i;
        int step = clockwise ? -1 : 1, n = outline.Count;
        for (int k = 0; k < n; k++)
        {
            var p = outline[((first + k * step) % n + n) % n];
            float along = Along(p);
            if (along >= sweep - Epsilon) break;
            if (along > Epsilon) into.Add(p);
        }
        into.Add(Hit(outline, centre, half, start + turn * sweep));
    }

    /// <summary>Where the ray from the centre at the (square-space) angle leaves the outline.</summary>
    private static Vector2 Hit(List<Vector2> outline, Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
        Vector2 best = centre;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], edge = outline[(i + 1) % outline.Count] - a;
            float denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-12f) continue;
            var toA = a - centre;
            float t = Cross(toA, edge) / denominator, s = Cross(toA, direction) / denominator;
            if (t <= 0f || s < -Epsilon || s > 1f + Epsilon || t >= bestDistance) continue;
            bestDistance = t;
            best = centre + direction * t;
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
