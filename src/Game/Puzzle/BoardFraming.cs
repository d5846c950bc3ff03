using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// Where the camera stands for a board: a gentle look down so top faces read as faces, and the distance at which
/// the sphere round the stack fits the screen area the bar and the banner leave. The drag turns the stack any
/// way at all, so only the sphere (which holds every corner at every turn) keeps the whole stack in sight.
/// </summary>
public static class BoardFraming
{
    /// <summary>Degrees the camera looks down on the board centre.</summary>
    public const float ElevationDegrees = 30f;

    /// <summary>Share of the free area's shorter side kept clear round the stack.</summary>
    public const float Margin = 0.04f;

    /// <summary>The farthest the wheel may pull the camera back, as a multiple of the framed distance.</summary>
    public const float FarthestZoom = 1.8f;

    /// <summary>Radius of the sphere round a board of the given extents (cells are one unit apart, cubes one unit wide).</summary>
    public static float Radius(int i, int j, int k) => 0.5f * MathF.Sqrt(i * i + j * j + k * k);

    /// <summary>Unit direction from the board centre to the camera: behind the board (−z) and up by the elevation.</summary>
    public static Vector3 Back
    {
        get
        {
            float elevation = ElevationDegrees * Mathf.Deg2Rad;
            return new Vector3(0f, MathF.Sin(elevation), -MathF.Cos(elevation));
        }
    }

    /// <summary>
    /// The camera distance that fits a sphere of <paramref name="radius"/> into the screen less
    /// <paramref name="topPixels"/> and <paramref name="bottomPixels"/>, with the board centre raised to the middle
    /// of that area (<see cref="Lift"/> puts it there).
    /// </summary>
    public static float Fit(float radius, float fieldOfView, float width, float height,
        float topPixels, float bottomPixels)
    {
        float freeHeight = Math.Max(1f, height - topPixels - bottomPixels);
        float margin = Margin * Math.Min(width, freeHeight);
        float centreY = (bottomPixels - topPixels) / 2f;
        return Solve(radius, fieldOfView, width, height, centreY,
            top: height / 2f - topPixels - margin, bottom: -height / 2f + bottomPixels + margin, side: width / 2f - margin);
    }

    /// <summary>
    /// The nearest the wheel may bring the camera: the sphere, centred where <see cref="Fit"/> centres it, just
    /// touches the screen's edges (it may pass under the bar and the banner, never off the screen).
    /// </summary>
    public static float Nearest(float radius, float fieldOfView, float width, float height, float topPixels, float bottomPixels)
    {
        float centreY = (bottomPixels - topPixels) / 2f;
        return Solve(radius, fieldOfView, width, height, centreY, height / 2f, -height / 2f, width / 2f);
    }

    /// <summary>World units along the camera's up that show the board centre <paramref name="centreY"/> pixels above the screen's middle.</summary>
    public static float Lift(float centreY, float distance, float fieldOfView, float height) =>
        centreY / Focal(fieldOfView, height) * distance;

    /// <summary>
    /// The least distance at which the sphere's outline lies within the limits (pixels from the screen's middle,
    /// y up). The outline's reach shrinks as the camera backs off, so halving the interval finds it.
    /// </summary>
    private static float Solve(float radius, float fieldOfView, float width, float height, float centreY,
        float top, float bottom, float side)
    {
        float focal = Focal(fieldOfView, height);
        float near = radius * 1.001f + 0.01f;
        float far = Math.Max(near * 2f, 4f);
        while (!Fits(far)) far *= 2f;
        for (int step = 0; step < 40; step++)
        {
            float middle = (near + far) / 2f;
            if (Fits(middle)) far = middle;
            else near = middle;
        }
        return far;

        bool Fits(float distance)
        {
            if (top <= 0f || bottom >= 0f || side <= 0f) return distance > 1e6f;
            // The planes through the eye tangent to the sphere give the outline's extremes exactly.
            float y = centreY / focal * distance;
            float depth = distance * distance - radius * radius;
            float spread = radius * MathF.Sqrt(y * y + depth);
            float upper = focal * (y * distance + spread) / depth;
            float lower = focal * (y * distance - spread) / depth;
            float across = focal * radius / MathF.Sqrt(depth);
            return upper <= top && lower >= bottom && across <= side;
        }
    }

    private static float Focal(float fieldOfView, float height) =>
        height / 2f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
}
