using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// Euler angles in degrees: each axis turns the shortest way to the given angle, unless relative, where the given
/// angles are added as they are (so 360 is a full turn).
/// </summary>
internal sealed class EulerBlend : IValueBlend<Vector3>
{
    public static readonly EulerBlend Instance = new();

    private EulerBlend() { }

    public Vector3 ResolveEnd(Vector3 start, Vector3 given, bool relative) => relative
        ? start + given
        : start + new Vector3(Mathf.DeltaAngle(start.X, given.X), Mathf.DeltaAngle(start.Y, given.Y), Mathf.DeltaAngle(start.Z, given.Z));

    public Vector3 Evaluate(Vector3 start, Vector3 end, float progress) => LinearBlend.Instance.Evaluate(start, end, progress);
}
