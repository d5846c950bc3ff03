namespace Tundrel.Platform;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played linearly by default. Nested tweens take their start
/// values when the playhead reaches them; callbacks run once each time the playhead passes them. A sequence is
/// built before it starts and cannot change afterwards; its tweens are driven, completed and killed through it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private long lastTweenAt;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Add(durationTicks, tween);

    /// <summary>Adds <paramref name="tween"/> at the start of the last tween added.</summary>
    public Sequence Join(Tween tween) => Add(lastTweenAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds from the start.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(FrameTime.ToTicks(Math.Max(0f, atTime)), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        durationTicks += FrameTime.ToTicks(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        long shift = FrameTime.ToTicks(Math.Max(0f, seconds));
        for (int i = 0; i < items.Count; i++) items[i] = items[i] with { At = items[i].At + shift };
        durationTicks += shift;
        lastTweenAt += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(durationTicks, callback);

    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(FrameTime.ToTicks(Math.Max(0f, atTime)), callback);

    private Sequence Add(long at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.parent is not null || tween.started || tween.position != 0 || !tween.active)
            throw new ArgumentException("Only a fresh tween that is in no sequence can be added", nameof(tween));
        if (tween.IsEndless) throw new ArgumentException("An endless tween cannot be part of a sequence", nameof(tween));
        for (Tween? s = this; s is not null; s = s.parent)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));

        tween.parent = this;
        manager.MarkChanged();
        Place(new SequenceItem(at, tween, null));
        lastTweenAt = at;
        durationTicks = Math.Max(durationTicks, at + tween.EndTicks);
        return this;
    }

    private Sequence AddCallback(long at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        Place(new SequenceItem(at, null, callback));
        durationTicks = Math.Max(durationTicks, at);
        return this;
    }

    /// <summary>Keeps items ordered by start time, in the order added among equals, so passing runs them in time order.</summary>
    private void Place(SequenceItem item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].At > item.At) i--;
        items.Insert(i, item);
    }

    private void EnsureOpen()
    {
        if (started || position != 0 || parent is not null)
            throw new InvalidOperationException("A sequence cannot change once it has started or joined another sequence");
    }

    private protected override void Render(long from, long to, bool fire)
    {
        var (fromCycle, fromWithin) = CycleAt(from);
        var (toCycle, toWithin) = CycleAt(to);
        long head = from < delayTicks ? Before(forward: true) : Timeline(fromCycle, fromWithin);
        long target = Timeline(toCycle, toWithin);
        if (fromCycle == toCycle)
        {
            Sweep(head, target, fire);
            return;
        }

        bool forward = toCycle > fromCycle;
        long step = forward ? 1 : -1;
        for (long cycle = fromCycle; ; cycle += step)
        {
            long exit = cycle == toCycle ? target : forward ? CycleEnd(cycle) : CycleStart(cycle);
            Sweep(head, exit, fire);
            if (cycle == toCycle || !IsActive) return;

            // Yoyo turns round where it is; the other loop types jump back to the other end without callbacks.
            long entry = forward ? CycleStart(cycle + 1) : CycleEnd(cycle - 1);
            if (loopType == LoopType.Yoyo) head = entry;
            else
            {
                Sweep(exit, entry, fire: false);
                head = Before(forward);
            }
        }
    }

    /// <summary>A playhead just outside the timeline, so that a callback at the very edge runs on entry.</summary>
    private long Before(bool forward) => forward ? -1 : durationTicks + 1;

    private long CycleStart(long cycle) => IsMirrored(cycle) ? durationTicks : 0;
    private long CycleEnd(long cycle) => IsMirrored(cycle) ? 0 : durationTicks;

    /// <summary>The timeline position (ticks) for a time within a cycle: eased, and reversed on yoyo's way back.</summary>
    private long Timeline(long cycle, long within)
    {
        bool mirrored = IsMirrored(cycle);
        if (ease == Ease.Linear) return mirrored ? durationTicks - within : within;
        double fraction = Fraction(within);
        double eased = Easing.Evaluate(ease, mirrored ? 1 - fraction : fraction);
        return Math.Clamp((long)Math.Round(eased * durationTicks), 0, durationTicks);
    }

    /// <summary>Moves the playhead from <paramref name="from"/> to <paramref name="to"/> within one cycle, visiting items in the order passed.</summary>
    private void Sweep(long from, long to, bool fire)
    {
        if (to >= from)
        {
            for (int i = 0; i < items.Count && IsActive; i++) Visit(items[i], from, to, forward: true, fire);
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && IsActive; i--) Visit(items[i], from, to, forward: false, fire);
        }
    }

    private static void Visit(in SequenceItem item, long from, long to, bool forward, bool fire)
    {
        if (item.Tween is { } tween)
        {
            if (!tween.active) return;
            // −1 is "not reached": a tween the playhead has not got to, or has gone back to the start of, shows
            // its start value and plays again from there (zero-length ones included).
            bool before = forward ? to < item.At : to <= item.At;
            long local = before ? -1 : Math.Min(to - item.At, tween.EndTicks);
            if (tween.started ? local == tween.position : local < 0) return;
            tween.Goto(local, fire);
        }
        else if (fire && (forward ? from < item.At && item.At <= to : to <= item.At && item.At < from))
        {
            item.Callback!();
        }
    }

    private readonly record struct SequenceItem(long At, Tween? Tween, Action? Callback);
}
