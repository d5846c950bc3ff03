using System.Globalization;

namespace RdmNS;

/// <summary>Builds the rule objects of a currency from its configuration.</summary>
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
        "fixed_coin" => new FixedCoinRule(ParseDecimal(popRule.coinNum)),
        _ => new RandCoinRule(),
    };

    /// <summary>
    /// Reads every number of the currency's rules, which are otherwise read only when the layer opens, so that
    /// a configuration with a bad number is refused as a whole (<see cref="FormatException"/>).
    /// </summary>
    public static void Validate(CurrencyConfig config)
    {
        ParseCashRule(config.currency, config.cashRule);
        foreach (var popRule in config.popRules) ParsePopRule(popRule);
    }

    private static CostTotalParam ParseRow(string row)
    {
        var numbers = row.Split(',');
        if (numbers.Length < 3) throw new FormatException("cash rule row \"" + row + "\" has fewer than three numbers");
        return new CostTotalParam
        {
            minAmount = ParseDecimal(numbers[0]),
            randMin = ParseDecimal(numbers[1]),
            randMax = ParseDecimal(numbers[2]),
        };
    }

    private static int ParseWhole(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float ParseDecimal(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
