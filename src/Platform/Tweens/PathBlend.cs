using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A path of straight segments from the start position through the waypoints, travelled at constant speed:
/// progress is a share of the total length. Holds one tween's path, built when that tween starts.
/// </summary>
internal sealed class PathBlend : IValueBlend<Vector3>
{
    private readonly Vector3[] waypoints;
    private readonly Vector3[] points;
    private readonly double[] distances;

    public PathBlend(Vector3[] waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint", nameof(waypoints));
        this.waypoints = (Vector3[])waypoints.Clone();
        points = new Vector3[waypoints.Length + 1];
        distances = new double[points.Length];
    }

    /// <summary>Lays the path out from <paramref name="start"/>; relative waypoints are offsets from it.</summary>
    public Vector3 ResolveEnd(Vector3 start, Vector3 given, bool relative)
    {
        points[0] = start;
        for (int i = 0; i < waypoints.Length; i++)
        {
            points[i + 1] = relative ? start + waypoints[i] : waypoints[i];
            distances[i + 1] = distances[i] + Vector3.Distance(points[i], points[i + 1]);
        }
        return points[^1];
    }

    public Vector3 Evaluate(Vector3 start, Vector3 end, float progress)
    {
        double total = distances[^1];
        if (total <= 0) return end;
        double along = progress * total;
        // The first and last segments carry on straight for overshooting curves.
        int i = 0;
        while (i < points.Length - 2 && distances[i + 1] < along) i++;
        double length = distances[i + 1] - distances[i];
        float s = length > 0 ? (float)((along - distances[i]) / length) : 1f;
        return LinearBlend.Instance.Evaluate(points[i], points[i + 1], s);
    }
}
