namespace Tundrel.Tests.CashOut;

/// <summary>
/// A redeem economy whose reward events pay fixed amounts, one event per pick rule, with the second card's
/// event ("DoubleGD") taken in the rule a test asks for; six Gold and four Diamond redeem amounts, the first
/// Gold one above the showcase's sample balance; and "Amazon", a currency without a balance of the layer.
/// </summary>
internal static class ShowcaseEconomy
{
    public const float Free = 2f, Sign = 1f, Combo = 1.5f, Merge = 3f, Fly = 0.5f, SecondGold = 4f, FreeDiamond = 40f, SecondDiamond = 60f;

    /// <summary>Gold amounts, in the order of the list; the first is the one the PayPal wait screen lets through at.</summary>
    public static readonly float[] GoldAmounts = [5000f, 10000f, 20000f, 50000f, 100000f, 200000f];

    /// <param name="secondPick">"direct", "ad", "double" or "nopop": how the second card is taken, in either currency.</param>
    public static string Json(string secondPick = "direct") => $$"""
        {
          "returnType": "pass",
          "mulit_currency": [
            {
              "currency": "Gold", "is_float": "1",
              "item_configs": [{{string.Join(",", GoldAmounts.Select((v, i) => Item("Cash " + i, v)))}}],
              "pop_rules": [
                {{Rule("FreeGD", "direct", Free)}}, {{Rule("ComboGD", "double", Combo)}}, {{Rule("MergeGD", "ad", Merge)}},
                {{Rule("FlyGD", "nopop", Fly)}}, {{Rule("DoubleGD", secondPick, SecondGold)}}
              ],
              "cash_rule": {"name": "rand_cost_total", "params": [{"param": "0,1,2"}]}
            },
            {
              "currency": "Diamond", "is_float": "0",
              "item_configs": [{{string.Join(",", new[] { 500f, 1000f, 2000f, 3000f }.Select((v, i) => Item("Packet " + i, v)))}}],
              "pop_rules": [{{Rule("FreeDA", "direct", FreeDiamond)}}, {{Rule("DoubleGD", secondPick, SecondDiamond)}}],
              "cash_rule": {"name": "rand_cost_total", "params": [{"param": "0,20,60"}]}
            },
            {
              "currency": "Amazon", "is_float": "1", "item_configs": [],
              "pop_rules": [{{Rule("SignAm", "direct", Sign)}}],
              "cash_rule": {"name": "rand_cost_total", "params": [{"param": "0,1,2"}]}
            }
          ]
        }
        """;

    private static string Item(string name, float value)
        => $$"""{"item_name": "{{name}}", "value": "{{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}}", "item_conditions": [{"name": "show_ad_number", "param": "5", "op": ">="}]}""";

    private static string Rule(string eventName, string pick, float coins)
        => $$"""{"name": "event_with_interval", "event": "{{eventName}}", "param": "0", "pick_condition": "{{pick}}", "coin_rule_name": "fixed_coin", "coin_num": "{{coins.ToString(System.Globalization.CultureInfo.InvariantCulture)}}"}""";
}
