using System.Globalization;
using System.Text.Json.Nodes;

namespace RdmNS;

public partial class RdmConfig
{
    /// <summary>The configuration of a deciphered answer, or nothing when the answer does not follow the protocol.</summary>
    public static RdmConfig Parse(string jsonStr)
    {
        RdmBase.Log("ready to parse " + jsonStr);
        try
        {
            var root = RdmJson.ParseObject(jsonStr);
            var config = new RdmConfig { isSuccess = RdmJson.Bool(root, "isSuccess") };
            if (!config.isSuccess)
            {
                RdmBase.Log("get config but isSuccess is false");
                return config;
            }
            var data = RdmJson.Object(root, "data");
            config.returnType = RdmJson.OptionalString(data, "returnType", DEFAULT_RETURN_TYPE);
            foreach (var element in RdmJson.Array(data, "mulit_currency"))
            {
                var currency = ParseCurrency(RdmJson.AsObject(element, "mulit_currency element"));
                config.currencyMap[currency.currency] = currency;
            }
            RdmBase.Log("get api correct and parse finish " + config);
            return config;
        }
        catch (Exception e) when (RdmJson.IsUnreadable(e))
        {
            RdmBase.Log("parse json error " + jsonStr + " (" + e.Message + ")");
            return null;
        }
    }

    private static CurrencyConfig ParseCurrency(JsonObject element)
    {
        var config = new CurrencyConfig
        {
            currency = RdmJson.String(element, "currency"),
            isFloat = RdmJson.OptionalString(element, "is_float", "") == "1",
        };
        foreach (var item in RdmJson.Array(element, "item_configs"))
            config.items.Add(ParseItem(config.currency, RdmJson.AsObject(item, "item_configs element")));
        foreach (var rule in RdmJson.Array(element, "pop_rules"))
            config.popRules.Add(ParsePopRule(RdmJson.AsObject(rule, "pop_rules element")));
        config.cashRule = ParseCashRule(RdmJson.Object(element, "cash_rule"));
        ConfigParser.Validate(config);
        return config;
    }

    private static RdmItem ParseItem(string currency, JsonObject element)
    {
        var item = new RdmItem
        {
            currency = currency,
            name = RdmJson.String(element, "item_name"),
            value = float.Parse(RdmJson.String(element, "value"), NumberStyles.Float, CultureInfo.InvariantCulture),
        };
        foreach (var condition in RdmJson.Array(element, "item_conditions"))
        {
            var entry = RdmJson.AsObject(condition, "item_conditions element");
            item.conditions.Add(new RdmItemCondition
            {
                name = RdmJson.String(entry, "name"),
                value = int.Parse(RdmJson.String(entry, "param"), NumberStyles.Integer, CultureInfo.InvariantCulture),
                op = RdmJson.String(entry, "op"),
            });
        }
        return item;
    }

    private static PopRule ParsePopRule(JsonObject element) => new()
    {
        name = RdmJson.String(element, "name"),
        pickCondition = ParsePickCondition(RdmJson.String(element, "pick_condition")),
        param = RdmJson.String(element, "param"),
        eventName = RdmJson.OptionalString(element, "event", ""),
        coinRuleName = RdmJson.OptionalString(element, "coin_rule_name", ""),
        coinNum = RdmJson.OptionalString(element, "coin_num", ""),
    };

    private static PickCondition ParsePickCondition(string text) => text switch
    {
        "direct" => PickCondition.direct,
        "double" => PickCondition.doubleRule,
        "nopop" => PickCondition.nopop,
        _ => PickCondition.ad,
    };

    private static CashRule ParseCashRule(JsonObject element)
    {
        var rule = new CashRule { name = RdmJson.String(element, "name") };
        foreach (var row in RdmJson.Array(element, "params"))
            rule.rules.Add(RdmJson.String(RdmJson.AsObject(row, "params element"), "param"));
        return rule;
    }
}
