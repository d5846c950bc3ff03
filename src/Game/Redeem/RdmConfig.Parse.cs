/*
 * Turns the deciphered answer into the objects the client works with, by way of the protocol's
 * ConfigurationAnswer. Parse has three results, which RdmConfigManager tells apart: nothing sends
 * it to the local copy, while a closed or a full configuration ends the loading. The private
 * helpers map each currency with its items and rules, keeping the answer's order.
 */
using Tundrel.Protocol;

namespace RdmNS;

public partial class RdmConfig
{
    /// <summary>The configuration of a deciphered answer, or nothing when the answer does not follow the protocol.</summary>
    public static RdmConfig Parse(string jsonStr)
    {
        RdmBase.Log("ready to parse " + jsonStr);
        ConfigurationAnswer answer;
        try
        {
            answer = ConfigurationAnswer.Parse(jsonStr);
        }
        catch (FormatException e)
        {
            RdmBase.Log("parse json error " + jsonStr + " (" + e.Message + ")");
            return null;
        }
        if (!answer.IsSuccess)
        {
            RdmBase.Log("get config but isSuccess is false");
            // A closed answer is a valid result, not an error: returning nothing here would start
            // the fallback and the retries. Its data is not read.
            return new RdmConfig { isSuccess = false };
        }
        var config = new RdmConfig { isSuccess = true, returnType = answer.Data.ReturnType ?? DEFAULT_RETURN_TYPE };
        // A later currency of the same name replaces the earlier one in its place.
        foreach (var currency in answer.Data.Currencies) config.currencyMap[currency.Currency] = ToCurrencyConfig(currency);
        RdmBase.Log("get api correct and parse finish " + config);
        return config;
    }

    /// <summary>
    /// Each item repeats its currency's name, because CanBuy looks up the balance by it.
    /// </summary>
    private static CurrencyConfig ToCurrencyConfig(CurrencyData currency) => new()
    {
        currency = currency.Currency,
        isFloat = currency.IsFloat,
        items = currency.Items.Select(item => new RdmItem
        {
            currency = currency.Currency,
            name = item.Name,
            value = item.Value,
            conditions = item.Conditions.Select(c => new RdmItemCondition { name = c.Name, value = c.Param, op = c.Op }).ToList(),
        }).ToList(),
        popRules = currency.PopRules.Select(ToPopRule).ToList(),
        cashRule = new CashRule { name = currency.CashRule.Name, rules = currency.CashRule.Params.ToList() },
    };

    /// <summary>
    /// Absent texts become "", so code using these three fields meets no null from here.
    /// </summary>
    private static PopRule ToPopRule(PopRuleData rule) => new()
    {
        name = rule.Name,
        pickCondition = ParsePickCondition(rule.PickCondition),
        param = rule.Param,
        eventName = rule.Event ?? "",
        coinRuleName = rule.CoinRuleName ?? "",
        coinNum = rule.CoinNum ?? "",
    };

    /// <summary>
    /// The match is exact: "Direct", an unknown word or a missing text all give ad.
    /// </summary>
    private static PickCondition ParsePickCondition(string text) => text switch
    {
        "direct" => PickCondition.direct,
        "double" => PickCondition.doubleRule,
        "nopop" => PickCondition.nopop,
        _ => PickCondition.ad,
    };
}
