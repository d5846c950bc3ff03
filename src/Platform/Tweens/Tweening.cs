using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// Entry to the tweens of the running engine: tweens of custom values, sequences, and control by target.
/// The operations on objects are extension methods named Tween… (see <see cref="TransformTweens"/>,
/// <see cref="RectTransformTweens"/>, <see cref="GraphicTweens"/>).
/// </summary>
public static class Tweening
{
    private static TweenManager Manager => Engine.Current.Tweens;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => new(null, getter, setter, end, duration, LinearBlend.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => new(null, getter, setter, end, duration, LinearBlend.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new(null, getter, setter, end, duration, LinearBlend.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => new(null, getter, setter, end, duration, LinearBlend.Instance);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills the tweens of <paramref name="target"/> that are not inside a sequence; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Manager.Kill(target, complete);
    }

    /// <summary>Completes the finite tweens of <paramref name="target"/> that are not inside a sequence; returns how many.</summary>
    public static int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Manager.Complete(target);
    }

    /// <summary>Whether a tween of <paramref name="target"/> that is not inside a sequence is running.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Manager.IsTweening(target);
    }

    /// <summary>A tween of one value of <paramref name="target"/>; the building block of the Tween… operations.</summary>
    internal static Tweener<T> On<T>(object target, Func<T> getter, Action<T> setter, T end, float duration,
        IValueBlend<T> blend, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tweener<T>(target, getter, setter, end, duration, blend, ease);
    }

    public static int KillAll(bool complete = false) => Manager.Kill(null, complete);

    /// <summary>Tweens and sequences running on their own; the tweens inside sequences are not counted.</summary>
    public static int ActiveCount => Manager.ActiveCount;
}
