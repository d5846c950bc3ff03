using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Tweens of a transform's position, rotation and scale. Each targets the transform, so <see cref="Tweening.Kill"/> reaches it.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration)
        => Tweening.On(transform, () => transform.Position, v => transform.Position = v, end, duration, LinearBlend.Instance);

    public static Tweener<float> TweenMoveX(this Transform transform, float end, float duration) => MoveAxis(transform, 0, local: false, end, duration);
    public static Tweener<float> TweenMoveY(this Transform transform, float end, float duration) => MoveAxis(transform, 1, local: false, end, duration);
    public static Tweener<float> TweenMoveZ(this Transform transform, float end, float duration) => MoveAxis(transform, 2, local: false, end, duration);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration)
        => Tweening.On(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, LinearBlend.Instance);

    public static Tweener<float> TweenLocalMoveX(this Transform transform, float end, float duration) => MoveAxis(transform, 0, local: true, end, duration);
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float end, float duration) => MoveAxis(transform, 1, local: true, end, duration);
    public static Tweener<float> TweenLocalMoveZ(this Transform transform, float end, float duration) => MoveAxis(transform, 2, local: true, end, duration);

    /// <summary>Turns to world Euler angles, each axis the shortest way; relative adds the angles as given (360 is a full turn).</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endEuler, float duration)
        => Tweening.On(transform, () => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration, EulerBlend.Instance);

    /// <summary>Turns to local Euler angles, each axis the shortest way; relative adds the angles as given (360 is a full turn).</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration)
        => Tweening.On(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration, EulerBlend.Instance);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration)
        => Tweening.On(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration, LinearBlend.Instance);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration)
        => transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Moves in world space along straight segments from the current position through <paramref name="waypoints"/>
    /// at constant speed along the path (the ease shapes the progress over time, as for any tween).
    /// </summary>
    public static Tweener<Vector3> TweenPath(this Transform transform, Vector3[] waypoints, float duration)
        => Tweening.On(transform, () => transform.Position, v => transform.Position = v, default, duration, new PathBlend(waypoints));

    /// <summary>Shakes the local rotation by <paramref name="punch"/> (Euler degrees) and back to where it began; linear over time, each swing out-quad.</summary>
    public static Tweener<Quaternion> TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweening.On(transform, () => transform.LocalRotation, v => transform.LocalRotation = v, Quaternion.Identity, duration,
            new PunchBlend(punch, duration, vibrato, elasticity), Ease.Linear);

    private static Tweener<float> MoveAxis(Transform transform, int axis, bool local, float end, float duration)
        => Tweening.On(transform, () => Place(transform, local)[axis], v =>
        {
            var p = Place(transform, local);
            p[axis] = v;
            if (local) transform.LocalPosition = p;
            else transform.Position = p;
        }, end, duration, LinearBlend.Instance);

    private static Vector3 Place(Transform transform, bool local) => local ? transform.LocalPosition : transform.Position;
}
