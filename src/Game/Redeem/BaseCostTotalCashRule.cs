using System.Text;

namespace RdmNS;

/// <summary>A cash rule of rows by ascending minimum amount: the last row whose minimum the judge value reaches applies.</summary>
public abstract class BaseCostTotalCashRule : CashRuleManager
{
    public string currency;
    public List<CostTotalParam> param;

    protected BaseCostTotalCashRule(string currency, List<CostTotalParam> param)
    {
        this.currency = currency;
        this.param = param;
    }

    public override string ToString()
    {
        var text = new StringBuilder(GetType().Name).Append('[');
        foreach (var row in param) text.Append(row).Append(' ');
        return text.Append(']').ToString();
    }

    public virtual ValueLimit GetNextValueLimit()
    {
        var row = PickParam(GetJudgeValue());
        RdmBase.Log("pick " + GetType().Name + " params amount:" + RdmBase.FloatToStirng(row.minAmount)
            + "[" + RdmBase.FloatToStirng(row.randMin) + "," + RdmBase.FloatToStirng(row.randMax) + "]");
        return new ValueLimit(GetCashRuleManagerType(), row.randMin, row.randMax);
    }

    public abstract CashRuleManagerType GetCashRuleManagerType();

    public abstract float GetJudgeValue();

    /// <summary>The first row applies even below its minimum; the rule always has at least one row.</summary>
    private CostTotalParam PickParam(float judge)
    {
        int index = 0;
        while (index + 1 < param.Count && param[index + 1].minAmount <= judge) index++;
        return param[index];
    }
}
