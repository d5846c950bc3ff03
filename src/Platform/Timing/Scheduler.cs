namespace Tundrel.Platform;

/// <summary>
/// Delayed and repeating calls. They keep firing while their object is inactive or their component disabled,
/// and stop only when cancelled or when the component is destroyed. A delay of 0 fires on the next frame.
/// </summary>
internal sealed class Scheduler
{
    private static readonly Predicate<ScheduledCall> IsDone = static c => !c.IsActive;

    private readonly Engine engine;
    private readonly List<ScheduledCall> calls = new();

    public Scheduler(Engine engine) => this.engine = engine;

    public int Count => calls.Count;

    public ScheduledCall Add(Behaviour? owner, Action action, float delay, float interval, bool realtime)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = realtime ? engine.Time.RealTicks : engine.Time.GameTicks;
        var call = new ScheduledCall(owner, action, now + FrameTime.ToTicks(Math.Max(0f, delay)),
            FrameTime.ToTicks(interval), realtime, engine.Time.FrameCount);
        calls.Add(call);
        return call;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var call in calls)
            if (ReferenceEquals(call.owner, owner)) call.Cancel();
    }

    public void Cancel(Behaviour owner, Action action)
    {
        foreach (var call in calls)
            if (ReferenceEquals(call.owner, owner) && call.action.Equals(action)) call.Cancel();
    }

    public bool IsInvoking(Behaviour owner)
    {
        foreach (var call in calls)
            if (call.IsActive && ReferenceEquals(call.owner, owner)) return true;
        return false;
    }

    public void FireDue()
    {
        int frame = engine.Time.FrameCount;
        int count = calls.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.IsActive && call.owner is not null && call.owner.destroyed) call.Cancel();
            if (!call.IsActive) { anyDone = true; continue; }
            if (frame <= call.scheduledFrame) continue;
            long now = call.realtime ? engine.Time.RealTicks : engine.Time.GameTicks;
            // A repeating call catches up on every period that passed during a long frame.
            while (call.IsActive && now >= call.dueTicks)
            {
                if (call.IsRepeating) call.dueTicks += call.intervalTicks;
                else call.Cancel();
                engine.RunCallback(call, static c => c.action(), static c => $"Delayed call on '{c.owner?.gameObject.Name ?? "engine"}'");
                if (call.owner is not null && call.owner.destroyed) call.Cancel();
            }
            if (!call.IsActive) anyDone = true;
        }
        if (anyDone) calls.RemoveAll(IsDone);
    }
}
