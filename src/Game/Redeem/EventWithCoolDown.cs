/*
 * Spaces popups by the clock: Judge compares the current time with the last shown popup, and Count
 * moves that time only on success, so blocked tries do not lengthen the wait.
 */
using Tundrel.Platform;

namespace RdmNS;

/// <summary>Blocks for <see cref="interval"/> seconds after every shown popup, the last second included.</summary>
public class EventWithCoolDown : BaseEventPopManager
{
    public int interval;
    /// <summary>
    /// Starts at 0 in each new object, so a rebuilt rule forgets the earlier wait.
    /// </summary>
    public int lastTs;

    public EventWithCoolDown(PopRule popRule, CoinRule coinRule, int interval) : base(popRule, coinRule) => this.interval = interval;

    public override string ToString() => "EventWithCoolDown[event:" + GetEventName() + " interval:" + interval + "]";

    protected override string Judge()
    {
        int now = Now();
        // With lastTs 100 and interval 30, second 130 is still blocked and 131 passes.
        return now <= lastTs + interval ? "block by time " + lastTs + " " + interval + " " + now : null;
    }

    protected override void Count(CanShowResult result)
    {
        if (result.canShow) lastTs = Now();
    }

    private static int Now() => RdmBase.ToTimestamp(Time.Now);
}
