/*
 * Tests how RdmConfig.Parse turns a deciphered answer into currencies, items and rules, and which
 * answers it refuses. Most accepted answers are put together with the RedeemAnswers helpers; the
 * refused ones are written out, since the helpers can't produce wrong types. A refusal is a null
 * result with a log line, not an exception, and one bad value deep inside rejects the whole
 * answer. Each test opens a RedeemGame before it parses, and the refusal test reads its log.
 */
using RdmNS;
using static Tundrel.Tests.Redeem.RedeemAnswers;

namespace Tundrel.Tests.Redeem;

public class RedeemConfigParseTests
{
    [Fact]
    public void An_open_answer_gives_currencies_items_conditions_and_rules_in_answer_order()
    {
        using var redeem = new RedeemGame();

        var config = RdmConfig.Parse(Standard())!;

        Assert.True(config.isSuccess);
        Assert.Equal("pass", config.returnType);
        // Order matters here and in the lists below: they are compared as sequences, so a parser
        // that sorted or regrouped them would fail.
        Assert.Equal(["Gold", "Diamond"], config.GetAllCurrency());
        var gold = config.currencyMap["Gold"];
        Assert.True(gold.isFloat);
        Assert.False(config.currencyMap["Diamond"].isFloat);
        Assert.Equal(["PayPal 10", "PayPal 50", "PayPal 100"], config.GetAllItems("Gold")!.Select(i => i.name));
        var item = gold.items[1];
        Assert.Equal(("Gold", 50f), (item.currency, item.value));
        var condition = Assert.Single(item.conditions);
        // The condition's number arrives as the text "3" and is stored as the whole number 3. The
        // answer has no text id, so that member falls back to an empty text.
        Assert.Equal(("active_day", 3, ">=", ""), (condition.name, condition.value, condition.op, condition.textId));
        Assert.Equal(["DoubleGD", "OnlineGD", "PassGD"], gold.popRules.Select(r => r.eventName));
        Assert.Equal("cost_total", gold.cashRule.name);
        Assert.Equal(["0,0.1,0.5", "10,0.01,0.05"], gold.cashRule.rules);
        // An unknown currency gives null, not an empty list, so callers must tell the two apart.
        Assert.Null(config.GetAllItems("Silver"));
    }

    [Fact]
    public void Optional_members_take_their_defaults()
    {
        using var redeem = new RedeemGame();
        // Leaves out returnType, is_float and the rule's event, coin_rule_name and coin_num, the
        // members whose defaults are checked below. The line breaks inside the text are ordinary
        // JSON blanks.
        var text = """
            {"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[],
             "pop_rules":[{"name":"event_with_rate","pick_condition":"ad","param":"5"}],
             "cash_rule":{"name":"cost_total","params":[{"param":"0,1,2"}]}}]}}
            """;

        var config = RdmConfig.Parse(text)!;

        Assert.Equal("pass", config.returnType);
        Assert.False(config.currencyMap["Gold"].isFloat);
        var rule = config.currencyMap["Gold"].popRules[0];
        Assert.Equal(("", "", ""), (rule.eventName, rule.coinRuleName, rule.coinNum));
    }

    /// <summary>
    /// Other texts, even "true", are accepted and mean whole numbers. A JSON number 1 is another
    /// matter: it breaks the type and is among the unreadable answers below.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void Only_the_text_1_keeps_fractions(string isFloat, bool expected)
    {
        using var redeem = new RedeemGame();
        var config = RdmConfig.Parse(Open(Currency("Gold", isFloat, "cost_total", ["0,1,2"], [])))!;
        Assert.Equal(expected, config.currencyMap["Gold"].isFloat);
    }

    /// <summary>
    /// The configuration's word is "double", although the enum member is called doubleRule; the
    /// member's own name is not recognised. An unknown or empty word falls back to ad and does not
    /// reject the answer.
    /// </summary>
    [Theory]
    [InlineData("ad", PickCondition.ad)]
    [InlineData("direct", PickCondition.direct)]
    [InlineData("double", PickCondition.doubleRule)]
    [InlineData("nopop", PickCondition.nopop)]
    [InlineData("doubleRule", PickCondition.ad)]
    [InlineData("", PickCondition.ad)]
    public void Pick_conditions_map_from_their_configuration_words(string word, PickCondition expected)
    {
        using var redeem = new RedeemGame();
        var config = RdmConfig.Parse(Open(Currency("Gold", "1", "cost_total", ["0,1,2"], [Rule("event_with_rate", "5", "PassGD", pick: word)])))!;
        Assert.Equal(expected, config.currencyMap["Gold"].popRules[0].pickCondition);
    }

    [Fact]
    public void A_closed_answer_is_a_configuration_without_currencies_and_a_repeated_currency_replaces_the_first()
    {
        using var redeem = new RedeemGame();

        // Here data is a text where an open answer needs an object. It parses all the same, so
        // data must not be examined once isSuccess is false.
        var closed = RdmConfig.Parse("""{"isSuccess":false,"data":"anything"}""")!;
        var twice = RdmConfig.Parse(Open(
            Currency("Gold", "0", "cost_total", ["0,1,2"], []),
            Currency("Diamond", "0", "cost_total", ["0,1,2"], []),
            Currency("Gold", "1", "cost_total", ["0,1,2"], [], Item("Only", "3"))))!;

        Assert.False(closed.isSuccess);
        Assert.Empty(closed.currencyMap);
        // The repeated Gold keeps its first place in the order but takes everything else from its
        // last entry: is_float goes from "0" to "1" and the only item is the later one. The two
        // entries are not merged.
        Assert.Equal(["Gold", "Diamond"], twice.GetAllCurrency());
        Assert.True(twice.currencyMap["Gold"].isFloat);
        Assert.Equal("Only", Assert.Single(twice.currencyMap["Gold"].items).name);
    }

    /// <summary>
    /// Goes from the outside in: no object at all, a wrong or missing isSuccess, a missing or
    /// mistyped data or currency list, then single values. Texts must hold the right kind of
    /// number: "ten" is no item value, and "2.5" no active_day count. In the rules, a rate of "1.5"
    /// is not whole, fixed_coin needs a coin_num, and a cash row needs three numbers, so "0,1" is
    /// too short and "0,1,x" not numeric.
    /// </summary>
    public static TheoryData<string?> Unreadable => new()
    {
        null,
        "",
        "not json at all",
        "[1,2]",
        "\"isSuccess\"",
        """{"isSuccess":"true"}""",
        """{"data":{}}""",
        """{"isSuccess":true}""",
        """{"isSuccess":true,"data":{"returnType":"pass"}}""",
        """{"isSuccess":true,"data":{"returnType":7,"mulit_currency":[]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":{}}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[7]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","is_float":1,"item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[{"item_name":"A","value":10,"item_conditions":[]}],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[{"item_name":"A","value":"ten","item_conditions":[]}],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[{"item_name":"A","value":"1","item_conditions":[{"name":"active_day","param":"2.5","op":">="}]}],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total"}}]}}""",
        // Rule numbers that are not what their kind needs.
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[],"pop_rules":[{"name":"event_with_rate","pick_condition":"ad","param":"1.5"}],"cash_rule":{"name":"cost_total","params":[]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[],"pop_rules":[{"name":"event_with_rate","pick_condition":"ad","param":"5","coin_rule_name":"fixed_coin","coin_num":""}],"cash_rule":{"name":"cost_total","params":[]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[{"param":"0,1"}]}}]}}""",
        """{"isSuccess":true,"data":{"mulit_currency":[{"currency":"Gold","item_configs":[],"pop_rules":[],"cash_rule":{"name":"cost_total","params":[{"param":"0,1,x"}]}}]}}""",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Answers_that_are_not_objects_or_break_the_types_do_not_parse(string? text)
    {
        using var redeem = new RedeemGame();
        // Null is passed on purpose, despite the parameter's type: it has to be refused like any
        // other bad text, without an exception.
        Assert.Null(RdmConfig.Parse(text!));
        Assert.True(redeem.Game.Log.Contains("rdm:parse json error"));
    }

    [Fact]
    public void Numbers_are_read_with_a_point_whatever_the_device_format()
    {
        using var redeem = new RedeemGame();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German format uses the comma for decimals and the point for groups, so a culture-bound
        // parse would read "1.5" as 15 and "0.25" as 25.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            // With fixed_coin the amount is the configured coin_num, so the value shown can be
            // compared exactly and no random draw is involved.
            var config = RdmConfig.Parse(Open(Currency("Gold", "1", "cost_total", ["0,0.1,0.5"],
                [Rule("event_with_rate", "100", "PassGD", "fixed_coin", "0.25")], Item("A", "1.5"))))!;
            var rules = new RdmPopManager(config);

            Assert.Equal(1.5f, config.currencyMap["Gold"].items[0].value);
            Assert.Equal(0.25f, rules.CanShow("Gold", "PassGD").value);
            // The way back to text must ignore the culture too, or this would give "0,25".
            Assert.Equal("0.25", RdmBase.FloatToStirng(0.25f));
        }
        finally
        {
            // Put back even when a check fails, because the culture belongs to the thread, and a
            // later test on that thread would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
