using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Where an object is seen on the screen, for taps made by code (a bot, a test script).</summary>
public static class ScreenPoint
{
    /// <summary>
    /// The centre of a UI element's rectangle (UI world space is screen pixels), or the projection through
    /// <see cref="Camera.Main"/> of a 3D object's collider centre (else its position); null for a 3D object
    /// when there is no main camera.
    /// </summary>
    public static Vector2? Of(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.RectTransform is RectTransform rect) return Canvas.ScreenRectOf(rect).Center;
        var camera = Camera.Main;
        if (camera is null) return null;
        var collider = target.GetComponent<BoxCollider>();
        var world = collider is null ? target.Transform.Position : target.Transform.TransformPoint(collider.Center);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
