/*
 * Holds the state of one call for Scheduler, which compares dueTicks with game or real time and
 * removes the entry once it is inactive.
 */
namespace Tundrel.Platform;

/// <summary>A delayed or repeating call; cancel it through this handle.</summary>
public sealed class ScheduledCall
{
    internal readonly Behaviour? owner;
    internal readonly Action action;
    internal readonly long intervalTicks;
    internal readonly bool realtime;
    internal long dueTicks;
    /// <summary>
    /// A call added in frame 7 cannot fire before frame 8, even with zero delay.
    /// </summary>
    internal int scheduledFrame;

    internal ScheduledCall(Behaviour? owner, Action action, long dueTicks, long intervalTicks, bool realtime, int frame)
    {
        this.owner = owner;
        this.action = action;
        this.dueTicks = dueTicks;
        this.intervalTicks = intervalTicks;
        this.realtime = realtime;
        scheduledFrame = frame;
    }

    public bool IsRepeating => intervalTicks > 0;
    public bool IsActive { get; private set; } = true;

    public void Cancel() => IsActive = false;
}
