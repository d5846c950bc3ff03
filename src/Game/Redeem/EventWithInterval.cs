/*
 * Spaces popups by number of evaluations: Judge blocks while the counter is above zero, and Count,
 * run after it, refills or lowers that counter.
 */
namespace RdmNS;

/// <summary>Shows once, then blocks the next <see cref="interval"/> evaluations of its event.</summary>
public class EventWithInterval : BaseEventPopManager
{
    public int interval;
    public int coolDown;

    public EventWithInterval(PopRule popRule, CoinRule coinRule, int interval) : base(popRule, coinRule) => this.interval = interval;

    public override string ToString() => "EventWithInterval[event:" + GetEventName() + " interval:" + interval + "]";

    protected override string Judge() => coolDown != 0 ? "block by interval " + coolDown : null;

    protected override void Count(CanShowResult result)
    {
        // With interval 2, a shown popup sets 2; two blocked evaluations bring it to 0 and the
        // next may show.
        if (result.canShow) coolDown = interval;
        else if (coolDown > 0) coolDown--;
    }
}
