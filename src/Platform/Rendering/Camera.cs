using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A view of the scene over the whole screen. It looks along its transform's forward (+Z), with +Y up and +X
/// right: the engine's space is left-handed. A renderer on a right-handed API must mirror one axis (for
/// instance negate view-space z and use that API's own projection), or the picture comes out flipped.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    // Cameras of the running engine in the order they woke; a camera leaves when it is destroyed.
    private static List<Camera> AwakeCameras => Engine.Current.Cameras;

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth order, so a higher depth is drawn on top.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in AwakeCameras)
            {
                if (!camera.IsActiveAndEnabled) continue;
                if (camera.gameObject.Tag == MainCameraTag) return camera;
                if (first is null) first = camera;
            }
            return first;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in drawing order (by depth, then waking order).</summary>
    public static void GetEnabledCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in AwakeCameras)
            if (camera.IsActiveAndEnabled) into.Add(camera);
        // Insertion sort keeps equal depths in waking order.
        for (int i = 1; i < into.Count; i++)
            for (int j = i; j > 0 && into[j - 1].Depth > into[j].Depth; j--)
                (into[j - 1], into[j]) = (into[j], into[j - 1]);
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var screen = Engine.Current.Screen;
            return (float)screen.Width / screen.Height;
        }
    }

    /// <summary>World to view space (row vectors): the camera at the origin looking along +Z, scale ignored.</summary>
    public Matrix4x4 ViewMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>View to clip space (row vectors, left-handed, depth 0 at the near plane and 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathf.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom left), unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndc = ToNormalized(screenPoint);
        Vector3 origin, direction;
        if (Orthographic)
        {
            origin = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClipPlane);
            direction = Vector3.UnitZ;
        }
        else
        {
            float tanHalf = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            direction = Vector3.Normalize(new Vector3(ndc.X * tanHalf * Aspect, ndc.Y * tanHalf, 1f));
            origin = direction * (NearClipPlane / direction.Z);
        }
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(origin, rotation), Vector3.Transform(direction, rotation));
    }

    /// <summary>Screen pixels (origin bottom left) of a world point; z is its depth in world units in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var screen = Engine.Current.Screen;
        float w = clip.W == 0f ? float.Epsilon : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screen.Width, (clip.Y / w + 1f) * 0.5f * screen.Height, view.Z);
    }

    private static Vector2 ToNormalized(Vector2 screenPoint)
    {
        var screen = Engine.Current.Screen;
        return new Vector2(2f * screenPoint.X / screen.Width - 1f, 2f * screenPoint.Y / screen.Height - 1f);
    }

    internal override void EngineAwake() => AwakeCameras.Add(this);

    internal override void EngineDestroy() => AwakeCameras.Remove(this);
}
