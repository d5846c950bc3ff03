namespace RdmNS;

/// <summary>Picks the amount of a reward inside the range the cash rule allows.</summary>
public interface CoinRule
{
    /// <summary>The amount; zero or less blocks the popup.</summary>
    float GetValue(ValueLimit vl);

    CoinRuleType GetCoinRuleType();
}
