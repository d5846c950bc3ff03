namespace Tundrel.Platform;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read when the
/// tween starts (after its delay); in relative mode the end value is the start plus the given value, fixed then.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly IValueBlend<T> blend;
    private readonly T given;
    private T start = default!;
    private T end = default!;
    internal bool relative;

    internal Tweener(object? target, Func<T> getter, Action<T> setter, T end, float duration, IValueBlend<T> blend,
        Ease ease = Ease.OutQuad)
        : base(duration, ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.target = target;
        this.getter = getter;
        this.setter = setter;
        this.blend = blend;
        given = end;
    }

    private protected override void Begin()
    {
        start = getter();
        end = blend.ResolveEnd(start, given, relative);
    }

    private protected override void Render(long from, long to, bool fire)
    {
        var (cycle, within) = CycleAt(to);
        double fraction = Fraction(within);
        double progress = Easing.Evaluate(ease, IsMirrored(cycle) ? 1 - fraction : fraction);
        if (loopType == LoopType.Incremental) progress += cycle;
        setter(blend.Evaluate(start, end, (float)progress));
    }
}
