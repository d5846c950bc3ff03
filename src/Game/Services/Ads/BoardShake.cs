using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// Vibration on the desktop: the main camera rolls in a short punch and comes back, so the board seems to
/// shake while the cubes, their colliders and the board's own turn stay exactly where they are.
/// </summary>
public static class BoardShake
{
    public const float ShortDegrees = 0.8f;
    public const float ShortSeconds = 0.18f;
    public const float LongDegrees = 1.6f;
    public const float LongSeconds = 0.4f;

    public static void Shake(float degrees, float seconds)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var transform = camera.Transform;
        // A shake still running ends where it began first, so shakes in a row never drift the view.
        Tweening.Kill(transform, complete: true);
        transform.TweenPunchRotation(new Vector3(0f, 0f, degrees), seconds, vibrato: 12);
    }
}
