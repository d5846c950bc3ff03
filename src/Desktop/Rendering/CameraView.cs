using System.Numerics;
using Raylib_cs;
using Camera = Tundrel.Platform.Camera;
using Mathf = Tundrel.Platform.Mathf;

namespace Tundrel.Desktop.Rendering;

/// <summary>Begins and ends 3D drawing through one engine camera, with its field of view, clip planes and the screen's aspect.</summary>
internal static class CameraView
{
    public static void Begin(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var view = new Camera3D
        {
            Position = Handedness.Mirror(position),
            Target = Handedness.Mirror(position + Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = Handedness.Mirror(Vector3.Transform(Vector3.UnitY, rotation)),
            FovY = camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(view);
        // The engine's aspect and clip planes, not the window's: picking works from the same numbers.
        Rlgl.SetMatrixProjection(Projection(camera));
    }

    public static void End() => Raylib.EndMode3D();

    /// <summary>Where the light comes from, in the drawing API's space.</summary>
    public static Vector3 LightDirection(Camera camera)
        => Handedness.Mirror(Vector3.Transform(LitShader.LightInView, camera.Transform.Rotation));

    /// <summary>Where highlights come from, in the drawing API's space.</summary>
    public static Vector3 HighlightPosition(Camera camera)
        => Handedness.Mirror(camera.Transform.TransformPoint(LitShader.HighlightInView));

    public static Vector3 Eye(Camera camera) => Handedness.Mirror(camera.Transform.Position);

    private static Matrix4x4 Projection(Camera camera)
    {
        double near = camera.NearClipPlane, far = camera.FarClipPlane, aspect = camera.Aspect;
        if (!camera.Orthographic)
            return Raymath.MatrixPerspective(camera.FieldOfView * Mathf.Deg2Rad, aspect, near, far);
        double top = camera.OrthographicSize, right = top * aspect;
        return Raymath.MatrixOrtho(-right, right, -top, top, near, far);
    }
}
