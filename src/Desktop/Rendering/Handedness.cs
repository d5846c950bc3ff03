using System.Numerics;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// The engine's space is left-handed, the drawing API's right-handed: mirroring z of everything handed over
/// (points, directions, matrices, the camera) gives the same picture, so what the engine picks under the
/// pointer is what is drawn there.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The drawing API's model matrix (column vectors) for an engine world matrix (row vectors).</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);
}
