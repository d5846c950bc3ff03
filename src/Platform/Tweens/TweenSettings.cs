namespace Tundrel.Platform;

/// <summary>
/// The fluent setters of every tween. Each returns the tween it was given, with its own type, so calls chain:
/// <c>transform.TweenMoveX(2f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(Done)</c>.
/// Timing (loops, delay) is set before the tween starts and before it joins a sequence.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ease = ease;
        return tween;
    }

    /// <summary>Total cycles to play (−1: endless; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.EnsureConfigurable();
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = type;
        return tween;
    }

    /// <summary>Seconds to wait, once, before the first cycle.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.EnsureConfigurable();
        tween.delayTicks = FrameTime.ToTicks(Math.Max(0f, seconds));
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value, added when the tween starts.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.relative = relative;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="target"/> for <see cref="Tweening.Kill"/>; a destroyed engine object stops it silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.target = target;
        return tween;
    }

    /// <summary>With <paramref name="unscaledTime"/> the tween ignores the time scale (inside a sequence, the sequence's clock counts).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.unscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>Runs once the last cycle ends, after the end value is applied (never for endless tweens or kills).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Runs every time the tween applies a value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.onUpdate = action;
        return tween;
    }
}
