namespace RdmNS;

/// <summary>One row of a cost-total rule: from <see cref="minAmount"/> on, amounts are drawn from [randMin, randMax].</summary>
public class CostTotalParam
{
    public float minAmount;
    public float randMin;
    public float randMax;

    public override string ToString()
        => RdmBase.FloatToStirng(minAmount) + "," + RdmBase.FloatToStirng(randMin) + "," + RdmBase.FloatToStirng(randMax);
}
