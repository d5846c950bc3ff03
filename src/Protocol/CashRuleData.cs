namespace Tundrel.Protocol;

/// <summary>The cash rule of a currency: its kind and its rows, each the text of a <see cref="CashRow"/>.</summary>
public sealed record CashRuleData(string Name, IReadOnlyList<string> Params)
{
    public const string CostTotal = "cost_total";
    public const string RandCostTotal = "rand_cost_total";
}
