namespace RdmNS;

/// <summary>Rows chosen by the part of the balance that random coin rules credited.</summary>
public class RandCostTotalCashRule : BaseCostTotalCashRule
{
    public RandCostTotalCashRule(string currency, List<CostTotalParam> param) : base(currency, param) { }

    public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.RandCostTotalCashRule;

    public override float GetJudgeValue() => RdmStore.GetFloat(RdmAchievementManager.GetRandCurrencyKey(currency), 0f);
}
