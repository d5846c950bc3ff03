/*
 * Turns the parsed "data" object into plain records in one pass from the top down: Read walks the
 * currencies, and a private reader handles each kind of nested object. Every reader receives its
 * own path, such as "mulit_currency[0].pop_rules[2]", and extends it, so that a FormatException
 * names the exact member. The first bad value ends the whole read, and no partial result is
 * returned. Item prices and condition counts are converted to numbers here, whereas the numbers of
 * popup and cash rules are only checked and stay text.
 */
using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>
/// The "data" document of an open configuration answer, read and checked member by member: what the client can
/// build its records and rules from, and the only thing the server may serve.
/// </summary>
public sealed record ConfigurationData(string? ReturnType, IReadOnlyList<CurrencyData> Currencies)
{
    /// <exception cref="FormatException">the document breaks the format; the message says where</exception>
    public static ConfigurationData Read(JsonObject data)
    {
        // Leaving the member out gives null, but a member present as JSON null throws, because
        // only the key's presence makes it optional.
        var returnType = WireJson.OptionalString(data, "returnType", "returnType");
        // An empty array is accepted and gives no currencies; a missing one throws.
        var elements = WireJson.Array(data["mulit_currency"], "mulit_currency");
        var currencies = new List<CurrencyData>();
        for (int c = 0; c < elements.Count; c++) currencies.Add(ReadCurrency(elements[c], $"mulit_currency[{c}]"));
        return new ConfigurationData(returnType, currencies);
    }

    private static CurrencyData ReadCurrency(JsonNode? node, string at)
    {
        var currency = WireJson.Object(node, at);
        var items = WireJson.Array(currency["item_configs"], at + ".item_configs");
        var rules = WireJson.Array(currency["pop_rules"], at + ".pop_rules");
        // An absent "is_float", "0" or "true" all give false, while an unquoted 1 throws because
        // it is not a string. ToList runs the readers at once, so a bad item fails inside Read and
        // not when a caller first enumerates the list.
        return new CurrencyData(
            WireJson.String(currency["currency"], at + ".currency"),
            WireJson.OptionalString(currency, "is_float", at + ".is_float") == "1",
            items.Select((item, i) => ReadItem(item, $"{at}.item_configs[{i}]")).ToList(),
            rules.Select((rule, r) => ReadPopRule(rule, $"{at}.pop_rules[{r}]")).ToList(),
            ReadCashRule(currency["cash_rule"], at + ".cash_rule"));
    }

    private static ItemData ReadItem(JsonNode? node, string at)
    {
        var item = WireJson.Object(node, at);
        var conditions = WireJson.Array(item["item_conditions"], at + ".item_conditions");
        return new ItemData(
            WireJson.String(item["item_name"], at + ".item_name"),
            WireNumbers.Decimal(WireJson.String(item["value"], at + ".value"), at + ".value"),
            conditions.Select((condition, k) => ReadCondition(condition, $"{at}.item_conditions[{k}]")).ToList());
    }

    private static ItemConditionData ReadCondition(JsonNode? node, string at)
    {
        var condition = WireJson.Object(node, at);
        return new ItemConditionData(
            WireJson.String(condition["name"], at + ".name"),
            WireNumbers.Whole(WireJson.String(condition["param"], at + ".param"), at + ".param"),
            WireJson.String(condition["op"], at + ".op"));
    }

    private static PopRuleData ReadPopRule(JsonNode? node, string at)
    {
        var rule = WireJson.Object(node, at);
        var read = new PopRuleData(
            WireJson.String(rule["name"], at + ".name"),
            WireJson.String(rule["pick_condition"], at + ".pick_condition"),
            WireJson.String(rule["param"], at + ".param"),
            WireJson.OptionalString(rule, "event", at + ".event"),
            WireJson.OptionalString(rule, "coin_rule_name", at + ".coin_rule_name"),
            WireJson.OptionalString(rule, "coin_num", at + ".coin_num"));
        // Called only for its exception: "0.5" throws for a known kind, while an unknown kind may
        // hold any string.
        if (PopRuleData.IsKnownKind(read.Name)) WireNumbers.Whole(read.Param, at + ".param");
        // A fixed amount is needed by "fixed_coin" and must be a number wherever it is given.
        if (read.CoinNum is not null || read.CoinRuleName == PopRuleData.FixedCoin) WireNumbers.Decimal(read.CoinNum, at + ".coin_num");
        return read;
    }

    private static CashRuleData ReadCashRule(JsonNode? node, string at)
    {
        var rule = WireJson.Object(node, at);
        var rows = WireJson.Array(rule["params"], at + ".params");
        var texts = new List<string>();
        for (int p = 0; p < rows.Count; p++)
        {
            string rowAt = $"{at}.params[{p}]";
            string text = WireJson.String(WireJson.Object(rows[p], rowAt)["param"], rowAt + ".param");
            // The parsed row is dropped; a text such as "10,0.1" throws here because it has two
            // numbers, not three.
            CashRow.Parse(text, rowAt + ".param");
            texts.Add(text);
        }
        // Any string passes as the name; it is not compared with the constants of CashRuleData.
        return new CashRuleData(WireJson.String(rule["name"], at + ".name"), texts);
    }
}
