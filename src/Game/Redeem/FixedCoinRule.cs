namespace RdmNS;

/// <summary>
/// Pays a set amount. Under a balance rule the amount must stay below the row's upper bound; under a
/// random-credit rule it is always paid.
/// </summary>
public class FixedCoinRule : CoinRule
{
    public float fixedValue;

    public FixedCoinRule(float fixedValue) => this.fixedValue = fixedValue;

    public float GetValue(ValueLimit vl) => vl.cashRuleManagerType switch
    {
        CashRuleManagerType.RandCostTotalCashRule => fixedValue,
        CashRuleManagerType.CostTotalCashRule => fixedValue < vl.maxLimit ? fixedValue : -1f,
        _ => -1f,
    };

    public CoinRuleType GetCoinRuleType() => CoinRuleType.Fixed;
}
