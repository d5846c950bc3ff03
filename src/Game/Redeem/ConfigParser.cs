using Tundrel.Protocol;

namespace RdmNS;

/// <summary>
/// Builds the rule objects of a currency from its configuration. The numbers follow the protocol's rules, which
/// the configuration passed when it was parsed; a hand-built rule that breaks them throws <see cref="FormatException"/>.
/// </summary>
public static class ConfigParser
{
    /// <summary>The cash rule, or nothing for an unknown kind or a rule without rows.</summary>
    public static CashRuleManager ParseCashRule(string currency, CashRule cashRule)
    {
        var rows = cashRule.rules.Select(ParseRow).ToList();
        if (rows.Count == 0) return null;
        return cashRule.name switch
        {
            CashRule.COST_TOTAL => new CostTotalCashRule(currency, rows),
            CashRule.RAND_COST_TOTAL => new RandCostTotalCashRule(currency, rows),
            _ => null,
        };
    }

    /// <summary>The popup rule, or nothing for an unknown kind.</summary>
    public static EventPopManager ParsePopRule(PopRule popRule) => popRule.name switch
    {
        PopRule.EVENT_WITH_INTERVAL => new EventWithInterval(popRule, ParseCoinRule(popRule), ParseWhole(popRule.param)),
        PopRule.EVENT_WITH_COOLDOWN => new EventWithCoolDown(popRule, ParseCoinRule(popRule), ParseWhole(popRule.param)),
        PopRule.EVENT_WITH_RATE => new EventWithRate(popRule, ParseCoinRule(popRule), ParseWhole(popRule.param)),
        _ => null,
    };

    public static CoinRule ParseCoinRule(PopRule popRule) => popRule.coinRuleName switch
    {
        PopRuleData.FixedCoin => new FixedCoinRule(WireNumbers.Decimal(popRule.coinNum, "coin_num")),
        _ => new RandCoinRule(),
    };

    private static CostTotalParam ParseRow(string row)
    {
        var numbers = CashRow.Parse(row, "cash rule row \"" + row + "\"");
        return new CostTotalParam { minAmount = numbers.MinAmount, randMin = numbers.RandMin, randMax = numbers.RandMax };
    }

    private static int ParseWhole(string text) => WireNumbers.Whole(text, "param");
}
