namespace RdmNS;

/// <summary>The cash rule of a currency: its kind and rows of "minimum amount,lower bound,upper bound".</summary>
public class CashRule
{
    public const string COST_TOTAL = "cost_total";
    public const string RAND_COST_TOTAL = "rand_cost_total";

    public string name;
    public List<string> rules = new();
}
