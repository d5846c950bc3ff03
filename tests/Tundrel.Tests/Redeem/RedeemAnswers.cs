/*
 * Builds configuration answers as JSON text for the redeem tests. Item and Rule make the parts of
 * a Currency, and Open wraps the currencies in a successful answer; Standard puts all of them
 * together. The text is not enciphered, so a test that serves it must encipher it first. A JSON
 * node can have only one parent, so build parts anew for each answer and don't share them.
 */
using System.Text.Json.Nodes;

namespace Tundrel.Tests.Redeem;

/// <summary>Configuration answers as the server writes them (after deciphering), built from their parts.</summary>
internal static class RedeemAnswers
{
    /// <summary>
    /// The spelling "mulit_currency" is the one the client reads; correcting it here would make the
    /// answers unreadable.
    /// </summary>
    public static string Open(params JsonObject[] currencies) => new JsonObject
    {
        ["isSuccess"] = true,
        ["data"] = new JsonObject { ["returnType"] = "pass", ["mulit_currency"] = new JsonArray(currencies) },
    }.ToJsonString();

    public const string Closed = """{"isSuccess":false}""";

    /// <summary>
    /// Flags and numbers travel as text, as the parser demands. Each row is wrapped in an object of
    /// its own: "0,0.1,0.5" becomes {"param":"0,0.1,0.5"}.
    /// </summary>
    public static JsonObject Currency(string currency, string isFloat, string cashRule, string[] rows, JsonObject[] popRules, params JsonObject[] items) => new()
    {
        ["currency"] = currency,
        ["is_float"] = isFloat,
        ["item_configs"] = new JsonArray(items),
        ["pop_rules"] = new JsonArray(popRules),
        ["cash_rule"] = new JsonObject
        {
            ["name"] = cashRule,
            ["params"] = new JsonArray(rows.Select(r => (JsonNode)new JsonObject { ["param"] = r }).ToArray()),
        },
    };

    public static JsonObject Rule(string kind, string param, string eventName, string coinRule = "rand_coin", string? coinNum = null, string pick = "ad")
    {
        var rule = new JsonObject
        {
            ["name"] = kind,
            ["pick_condition"] = pick,
            ["param"] = param,
            ["event"] = eventName,
            ["coin_rule_name"] = coinRule,
        };
        // Without a number the member is left out altogether, not written as null, so the answer
        // takes the parser's path for an absent member.
        if (coinNum != null) rule["coin_num"] = coinNum;
        return rule;
    }

    /// <summary>
    /// An item without conditions still gets an empty item_conditions array. Param is text even for
    /// whole numbers, such as "3" for active_day.
    /// </summary>
    public static JsonObject Item(string name, string value, params (string Name, string Param)[] conditions) => new()
    {
        ["item_name"] = name,
        ["value"] = value,
        ["item_conditions"] = new JsonArray(conditions
            .Select(c => (JsonNode)new JsonObject { ["name"] = c.Name, ["param"] = c.Param, ["op"] = ">=" }).ToArray()),
    };

    /// <summary>The usual test configuration: Gold with three items and a rule of each kind; Diamond in whole numbers.</summary>
    public static string Standard() => Open(
        Currency("Gold", "1", "cost_total", ["0,0.1,0.5", "10,0.01,0.05"],
            [Rule("event_with_interval", "2", "DoubleGD"), Rule("event_with_cooldown", "60", "OnlineGD"), Rule("event_with_rate", "100", "PassGD")],
            Item("PayPal 10", "10"), Item("PayPal 50", "50", ("active_day", "3")), Item("PayPal 100", "100", ("show_ad_number", "20"))),
        Currency("Diamond", "0", "rand_cost_total", ["0,2,3"], [Rule("event_with_rate", "100", "PassDA", pick: "direct")],
            Item("Gift card", "500")));
}
