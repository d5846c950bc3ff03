namespace RdmNS;

/// <summary>Which coin rule produced an amount; random amounts are also counted apart in the store.</summary>
public enum CoinRuleType
{
    Rand = 0,
    Fixed = 1,
    Unknow = 2,
}
