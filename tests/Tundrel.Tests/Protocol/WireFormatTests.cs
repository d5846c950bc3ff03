/*
 * Builds each document from a usable base by swapping one text fragment, then asks both parsers
 * for a verdict and compares each with the expected one. The helpers nest: Price, Condition and
 * FixedCoin vary an item or a rule, and Document places it in the whole configuration. A row
 * therefore differs from the usual document in one respect, which its first column names and the
 * failure message repeats.
 */
using RdmNS;
using Tundrel.RedeemServer;
using Tundrel.Tests.Redeem;

namespace Tundrel.Tests.Protocol;

/// <summary>
/// One table of configuration documents, each either usable or not, that the game's client and the reference
/// server must judge alike: the client by parsing the answer, the server by loading the document as its economy.
/// </summary>
public class WireFormatTests
{
    /// <summary>
    /// The helpers below replace exact fragments of Item and Rule. After a change here the
    /// fragments must still match, or Replace finds nothing and a case tests the unchanged text.
    /// </summary>
    private const string Item = """{"item_name":"Cash 5","value":"5","item_conditions":[{"name":"active_day","param":"2","op":">="}]}""";
    private const string Rule = """{"name":"event_with_interval","event":"FreeGD","param":"1","pick_condition":"ad","coin_rule_name":"rand_coin"}""";
    private const string Row = "0,0.1,0.5";

    /// <summary>
    /// With three dollar signs only triple braces are filled in, so the single and double braces of
    /// the JSON stay literal. The isFloat argument carries its own trailing comma, which lets an
    /// empty string drop the member cleanly.
    /// </summary>
    private static string Document(string item = Item, string rule = Rule, string row = Row, string isFloat = "\"is_float\":\"1\",") => $$$"""
        {"returnType":"pass","mulit_currency":[{"currency":"Gold",{{{isFloat}}}
         "item_configs":[{{{item}}}],"pop_rules":[{{{rule}}}],"cash_rule":{"name":"cost_total","params":[{"param":"{{{row}}}"}]}}]}
        """;

    private static string Price(string value) => Item.Replace("\"value\":\"5\"", $"\"value\":\"{value}\"");

    private static string Condition(string param) => Item.Replace("\"param\":\"2\"", $"\"param\":\"{param}\"");

    /// <summary>
    /// The replaced fragment includes the quotes, so the coin_num member can be added right behind
    /// the rule name.
    /// </summary>
    private static string FixedCoin(string coinNum) => Rule.Replace("\"rand_coin\"", $"\"fixed_coin\",\"coin_num\":\"{coinNum}\"");

    /// <summary>
    /// The last column is the verdict expected of both sides. Numbers are judged by range as well
    /// as form: 1e-50 rounds to 0 in single precision and is still usable, 1e40 lies above its
    /// maximum of about 3.4e38, and 3000000000 exceeds the 32-bit maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string, bool> Documents => new()
    {
        { "the usual document", Document(), true },
        { "without is_float", Document(isFloat: ""), true },
        { "a price with a sign and an exponent", Document(item: Price("+1.5e1")), true },
        { "a price too small to tell from 0", Document(item: Price("1e-50")), true },
        { "a price beyond single precision", Document(item: Price("1e40")), false },
        { "a price that is not a number", Document(item: Price("NaN")), false },
        { "an infinite price", Document(item: Price("Infinity")), false },
        { "a price with a comma", Document(item: Price("5,0")), false },
        { "a price with a blank", Document(item: Price(" 5")), false },
        { "a count with a sign", Document(item: Condition("+3")), true },
        { "a count with a fraction", Document(item: Condition("2.5")), false },
        { "a count beyond 32 bits", Document(item: Condition("3000000000")), false },
        { "a cash row of three numbers", Document(row: "10,0.01,0.05"), true },
        { "a cash row whose bound overflows", Document(row: "0,0,1e39"), false },
        { "a cash row of four numbers", Document(row: "0,0.1,0.5,9"), false },
        { "a cash row of two numbers", Document(row: "0,0.1"), false },
        { "a cash row with a blank", Document(row: "0, 0.1,0.5"), false },
        { "a fixed amount", Document(rule: FixedCoin("0.25")), true },
        { "a fixed amount beyond single precision", Document(rule: FixedCoin("1e40")), false },
        { "a fixed amount that is empty", Document(rule: FixedCoin("")), false },
        { "a fixed coin rule without an amount", Document(rule: Rule.Replace("\"rand_coin\"", "\"fixed_coin\"")), false },
        { "an amount beside a random coin rule that is not a number", Document(rule: Rule.Replace("\"rand_coin\"", "\"rand_coin\",\"coin_num\":\"x\"")), false },
        { "a rule number with a fraction", Document(rule: Rule.Replace("\"param\":\"1\"", "\"param\":\"1.5\"")), false },
        { "a rule of an unknown kind, whose number is never read", Document(rule: Rule.Replace("event_with_interval", "event_with_luck").Replace("\"1\"", "\"x\"")), true },
        { "a duplicate member", Document().Replace("\"returnType\":\"pass\"", "\"returnType\":\"pass\",\"returnType\":\"other\""), false },
        { "a lone surrogate in a name", Document(item: Item.Replace("Cash 5", "Cash \\ud800")), false },
        { "a number where a text belongs", Document(item: Item.Replace("\"value\":\"5\"", "\"value\":5")), false },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_client_takes_what_the_server_would_serve_and_nothing_else(string what, string document, bool usable)
    {
        using var redeem = new RedeemGame();

        // The client reads the document inside the server's answer envelope and refuses by
        // returning null; an exception here would fail the test.
        bool clientTakes = RdmConfig.Parse($$"""{"isSuccess":true,"data":{{document}}}""") is not null;
        // The server side refuses by throwing, so any exception counts as a refusal.
        bool serverServes = Record.Exception(() => Economy.Parse(document, what)) is null;

        // Two separate assertions let the message say which side departs from the expected
        // verdict.
        Assert.True(usable == clientTakes, $"the client {(clientTakes ? "takes" : "refuses")} {what}");
        Assert.True(usable == serverServes, $"the server {(serverServes ? "serves" : "refuses")} {what}");
    }
}
