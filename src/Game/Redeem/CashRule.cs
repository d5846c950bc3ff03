using Tundrel.Protocol;

namespace RdmNS;

/// <summary>The cash rule of a currency: its kind and rows of "minimum amount,lower bound,upper bound".</summary>
public class CashRule
{
    public const string COST_TOTAL = CashRuleData.CostTotal;
    public const string RAND_COST_TOTAL = CashRuleData.RandCostTotal;

    public string name;
    public List<string> rules = new();
}
