/*
 * Feeds the stored balance to the base class as the judge value, so the reward range follows what
 * the player holds.
 */
namespace RdmNS;

/// <summary>Rows chosen by the currency's balance.</summary>
public class CostTotalCashRule : BaseCostTotalCashRule
{
    public CostTotalCashRule(string currency, List<CostTotalParam> param) : base(currency, param) { }

    public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.CostTotalCashRule;

    /// <summary>
    /// Read again on each call, with 0 as the default passed for a balance not stored.
    /// </summary>
    public override float GetJudgeValue() => RdmStore.GetFloat(RdmAchievementManager.GetCurrencyKey(currency), 0f);
}
