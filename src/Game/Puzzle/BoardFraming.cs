using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// Where the camera stands for a board: a gentle look down so top faces read as faces, and the distance at which
/// the stack's box, as it is turned now, fits the screen area the bar and the banner leave. The drag turns the
/// stack any way at all, and a sphere round it (what holds every turn at once) leaves a resting stack at half the
/// screen; fitting the current turn fills the area, and the camera follows as the stack turns.
/// </summary>
public static class BoardFraming
{
    /// <summary>Degrees the camera looks down on the board centre.</summary>
    public const float ElevationDegrees = 30f;

    /// <summary>Share of the free area's shorter side kept clear round the stack.</summary>
    public const float Margin = 0.04f;

    /// <summary>The farthest the wheel may pull the camera back, as a multiple of the framed distance.</summary>
    public const float FarthestZoom = 1.8f;

    /// <summary>Nothing of the stack comes nearer the camera than this, whatever the zoom.</summary>
    private const float NearestGap = 0.5f;

    /// <summary>
    /// Cells a side that the framing takes a smaller board for: a lone cube is not blown up to the whole screen, and
    /// the tutorial boards leave their hints' captions below them clear.
    /// </summary>
    public const int FewestCells = 3;

    /// <summary>
    /// Half the box the camera frames for a board of the given extents (cells are one unit apart, cubes one unit
    /// wide), x = j, y = i, z = k; no side shorter than <see cref="FewestCells"/>. An empty grid frames nothing.
    /// </summary>
    public static Vector3 HalfBox(int i, int j, int k)
    {
        if (i <= 0 || j <= 0 || k <= 0) return Vector3.Zero;
        return new Vector3(Math.Max(FewestCells, j), Math.Max(FewestCells, i), Math.Max(FewestCells, k)) / 2f;
    }

    private static float Elevation => ElevationDegrees * Mathf.Deg2Rad;

    /// <summary>Unit direction from the board centre to the camera: behind the board (−z) and up by the elevation.</summary>
    public static Vector3 Back => new(0f, MathF.Sin(Elevation), -MathF.Cos(Elevation));

    /// <summary>The camera's up while it looks at the board centre from <see cref="Back"/>.</summary>
    private static Vector3 Up => new(0f, MathF.Cos(Elevation), MathF.Sin(Elevation));

    /// <summary>
    /// The camera distance that fits the box of <paramref name="halfBox"/>, turned by <paramref name="turn"/>, into
    /// the screen less <paramref name="topPixels"/> and <paramref name="bottomPixels"/>, with the board centre raised
    /// to the middle of that area (<see cref="Lift"/> puts it there).
    /// </summary>
    public static float Fit(Vector3 halfBox, Quaternion turn, float fieldOfView, float width, float height,
        float topPixels, float bottomPixels)
    {
        float freeHeight = Math.Max(1f, height - topPixels - bottomPixels);
        float margin = Margin * Math.Min(width, freeHeight);
        float centreY = (bottomPixels - topPixels) / 2f;
        return Solve(halfBox, turn, fieldOfView, height, centreY,
            top: height / 2f - topPixels - margin, bottom: -height / 2f + bottomPixels + margin, side: width / 2f - margin);
    }

    /// <summary>
    /// The nearest the wheel may bring the camera: the turned box, centred where <see cref="Fit"/> centres it, just
    /// touches the screen's edges (it may pass under the bar and the banner, never off the screen).
    /// </summary>
    public static float Nearest(Vector3 halfBox, Quaternion turn, float fieldOfView, float width, float height, float topPixels, float bottomPixels)
    {
        float centreY = (bottomPixels - topPixels) / 2f;
        return Solve(halfBox, turn, fieldOfView, height, centreY, height / 2f, -height / 2f, width / 2f);
    }

    /// <summary>World units along the camera's up that show the board centre <paramref name="centreY"/> pixels above the screen's middle.</summary>
    public static float Lift(float centreY, float distance, float fieldOfView, float height) =>
        centreY / Focal(fieldOfView, height) * distance;

    /// <summary>
    /// The least distance at which every corner of the turned box projects within the limits (pixels from the
    /// screen's middle, y up). With the centre held at <paramref name="centreY"/>, each corner's picture moves
    /// steadily towards it as the camera backs off, so halving the interval finds the distance.
    /// </summary>
    private static float Solve(Vector3 halfBox, Quaternion turn, float fieldOfView, float height, float centreY,
        float top, float bottom, float side)
    {
        float focal = Focal(fieldOfView, height);
        var forward = -Back;
        var up = Up;
        float reach = 0f;
        for (int n = 0; n < 8; n++) reach = Math.Max(reach, -Vector3.Dot(Corner(halfBox, turn, n), forward));
        float near = reach + NearestGap;
        float far = Math.Max(near * 2f, 4f);
        if (top <= 0f || bottom >= 0f || side <= 0f) return far;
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
            float lift = centreY / focal * distance;
            for (int n = 0; n < 8; n++)
            {
                var corner = Corner(halfBox, turn, n);
                // Seen from the camera at Back × distance − up × lift; right is world x, since the camera only tilts.
                float depth = Vector3.Dot(corner, forward) + distance;
                float y = focal * (Vector3.Dot(corner, up) + lift) / depth;
                float x = focal * corner.X / depth;
                if (y > top || y < bottom || MathF.Abs(x) > side) return false;
            }
            return true;
        }
    }

    private static Vector3 Corner(Vector3 halfBox, Quaternion turn, int n) => Vector3.Transform(new Vector3(
        (n & 1) == 0 ? -halfBox.X : halfBox.X, (n & 2) == 0 ? -halfBox.Y : halfBox.Y, (n & 4) == 0 ? -halfBox.Z : halfBox.Z), turn);

    private static float Focal(float fieldOfView, float height) =>
        height / 2f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
}
