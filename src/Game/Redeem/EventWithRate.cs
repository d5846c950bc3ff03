/*
 * Decides by a fresh roll at each evaluation and keeps no state between them, so Count has nothing
 * to record.
 */
using Tundrel.Platform;

namespace RdmNS;

/// <summary>Shows with a chance of <see cref="rate"/> percent at every evaluation.</summary>
public class EventWithRate : BaseEventPopManager
{
    public int rate;

    public EventWithRate(PopRule popRule, CoinRule coinRule, int rate) : base(popRule, coinRule) => this.rate = rate;

    public override string ToString() => "EventWithRate[event:" + GetEventName() + " rate:" + rate + "]";

    protected override string Judge()
    {
        int r = GameRandom.Range(0, 100);
        // Passes only rolls below the rate: with rate 30, a 29 passes and a 30 is blocked.
        return r >= rate ? "block by rate " + r + " " + rate : null;
    }

    protected override void Count(CanShowResult result) { }
}
