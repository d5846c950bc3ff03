/*
 * Tags a reward range with the kind of cash rule behind it, which FixedCoinRule branches on.
 */
namespace RdmNS;

public enum CashRuleManagerType
{
    Unknow = 0,
    CostTotalCashRule = 1,
    RandCostTotalCashRule = 2,
}
