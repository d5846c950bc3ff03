using Tundrel.Platform;

namespace RdmNS;

/// <summary>Pays a uniform random amount of the allowed range, both ends included.</summary>
public class RandCoinRule : CoinRule
{
    public float GetValue(ValueLimit vl) => GameRandom.Range(vl.minLimit, vl.maxLimit);

    public CoinRuleType GetCoinRuleType() => CoinRuleType.Rand;
}
