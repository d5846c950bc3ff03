namespace RdmNS;

/// <summary>
/// A popup rule of one event: its judge may block the popup, its coin rule picks the amount, and every
/// evaluation is counted, shown or not.
/// </summary>
public abstract class BaseEventPopManager : EventPopManager
{
    public PopRule popRule;
    public CoinRule coinRule;

    protected BaseEventPopManager(PopRule popRule, CoinRule coinRule)
    {
        this.popRule = popRule;
        this.coinRule = coinRule;
    }

    public virtual string GetEventName() => popRule.eventName;

    public virtual CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit)
    {
        string reason = Judge();
        CanShowResult result;
        if (reason == null)
        {
            float v = coinRule.GetValue(valueLimit);
            result = v > 0f
                ? CanShowResult.Success(currency, isFloat, popRule.pickCondition, coinRule.GetCoinRuleType(), v)
                : CanShowResult.Fail("block by value " + RdmBase.FloatToStirng(v));
        }
        else
        {
            result = CanShowResult.Fail(reason);
        }
        Count(result);
        return result;
    }

    /// <summary>Why the popup is blocked now, or nothing when it may show.</summary>
    protected abstract string Judge();

    protected abstract void Count(CanShowResult result);
}
