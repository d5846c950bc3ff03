namespace Tundrel.Platform;

/// <summary>
/// A running animation: a handle to configure (the Set… and On… extensions of <see cref="TweenSettings"/>),
/// query, complete or kill. The playhead runs in ticks from 0 through the delay and then every cycle; a tween
/// on its own is advanced by the engine once per frame, a tween inside a <see cref="Sequence"/> by its sequence.
/// </summary>
public abstract class Tween
{
    internal readonly TweenManager manager;
    internal Sequence? parent;
    internal object? target;
    internal long durationTicks;
    internal long delayTicks;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool unscaledTime;
    internal Action? onUpdate;
    internal Action? onComplete;

    internal long position;
    internal bool started;
    internal bool active = true;
    internal int createdFrame;
    private bool rendering;
    private bool completeRequested;

    private protected Tween(float duration, Ease ease)
    {
        manager = Engine.Current.Tweens;
        durationTicks = FrameTime.ToTicks(Math.Max(0f, duration));
        this.ease = ease;
        manager.Add(this);
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => FrameTime.ToSeconds(durationTicks);

    public float Delay => FrameTime.ToSeconds(delayTicks);

    /// <summary>Seconds played since the delay ended, over all cycles.</summary>
    public float Elapsed => FrameTime.ToSeconds(Math.Max(0, position - delayTicks));

    /// <summary>Total cycles; −1 for endless.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public object? Target => target;

    /// <summary>False once the tween (or the sequence holding it) has completed, been killed or lost its target.</summary>
    public bool IsActive => active && (parent is null || parent.IsActive);

    /// <summary>True once the playhead has reached the end of the last cycle.</summary>
    public bool IsComplete => started && position >= EndTicks;

    internal bool IsEndless => loops < 0;
    internal long EndTicks => IsEndless ? long.MaxValue : delayTicks + loops * durationTicks;
    internal bool TargetLost => target is EngineObject o && o.destroyed;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and runs its completion first (endless tweens just stop).</summary>
    public void Kill(bool complete = false)
    {
        if (RefuseNested(nameof(Kill))) return;
        if (complete && !IsEndless)
        {
            Complete();
            return;
        }
        if (active) Stop();
    }

    /// <summary>Jumps to the end of the last cycle, applies the end value and runs the completion callback (not for endless tweens).</summary>
    public void Complete()
    {
        if (RefuseNested(nameof(Complete)) || !active || IsEndless) return;
        // From inside one of its own callbacks, finish once the current update has unwound.
        if (rendering) completeRequested = true;
        else Goto(EndTicks, fire: true);
    }

    internal void Advance(long deltaTicks) => Goto(Math.Min(position + deltaTicks, EndTicks), fire: true);

    /// <summary>
    /// Moves the playhead to <paramref name="to"/> (ticks, delay included) and applies the value there. With
    /// <paramref name="fire"/> the update and completion callbacks run; a sequence rewinding a loop moves its
    /// children without them.
    /// </summary>
    internal void Goto(long to, bool fire)
    {
        if (TargetLost)
        {
            Stop();
            return;
        }
        long from = position;
        position = to;
        if (!started)
        {
            if (to < delayTicks) return;
            started = true;
            from = -1;
            Begin();
        }

        rendering = true;
        try { Render(from, to, fire); }
        finally { rendering = false; }

        if (completeRequested)
        {
            completeRequested = false;
            // Asked during the final update, the tween is already at its end and finishes below as usual.
            if (active && position < EndTicks)
            {
                Goto(EndTicks, fire: true);
                return;
            }
        }
        if (!active) return;

        bool finished = from < EndTicks && to >= EndTicks;
        if (finished && parent is null) Stop();
        if (!fire) return;
        onUpdate?.Invoke();
        if (finished) onComplete?.Invoke();
    }

    /// <summary>Reads the start values; called once, when the playhead first passes the delay.</summary>
    private protected virtual void Begin() { }

    /// <summary>Applies the state at <paramref name="to"/>, coming from <paramref name="from"/> (−1 when just begun).</summary>
    private protected abstract void Render(long from, long to, bool fire);

    /// <summary>The cycle at a playhead position and the ticks into it; past the end, the end of the last cycle.</summary>
    private protected (long Cycle, long Within) CycleAt(long at)
    {
        long played = Math.Max(0, at - delayTicks);
        if (durationTicks == 0) return (IsEndless ? 0 : loops - 1, 0);
        long cycle = played / durationTicks;
        if (!IsEndless && cycle >= loops) return (loops - 1, durationTicks);
        return (cycle, played % durationTicks);
    }

    /// <summary>Progress through a cycle, 0..1; a zero-length cycle is at its end.</summary>
    private protected double Fraction(long within) => durationTicks == 0 ? 1 : within / (double)durationTicks;

    /// <summary>Yoyo plays every second cycle backwards.</summary>
    private protected bool IsMirrored(long cycle) => loopType == LoopType.Yoyo && (cycle & 1) == 1;

    internal void EnsureConfigurable()
    {
        if (parent is not null || started || position != 0)
            throw new InvalidOperationException("Set a tween's timing before it starts and before it joins a sequence");
    }

    private void Stop()
    {
        active = false;
        manager.MarkChanged();
    }

    private bool RefuseNested(string what)
    {
        if (parent is null) return false;
        manager.Log.Warning($"{what} on a tween inside a sequence has no effect; {what.ToLowerInvariant()} its sequence");
        return true;
    }
}
