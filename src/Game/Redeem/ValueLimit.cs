namespace RdmNS;

/// <summary>The range a coin rule may pay now, and which cash rule set it.</summary>
public readonly struct ValueLimit
{
    public readonly CashRuleManagerType cashRuleManagerType;
    public readonly float minLimit;
    public readonly float maxLimit;

    public ValueLimit(CashRuleManagerType cashRuleManagerType, float minLimit, float maxLimit)
    {
        this.cashRuleManagerType = cashRuleManagerType;
        this.minLimit = minLimit;
        this.maxLimit = maxLimit;
    }
}
