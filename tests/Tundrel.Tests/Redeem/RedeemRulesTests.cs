/*
 * Builds a configuration in code, parses it as the client would, and asks the resulting
 * RdmPopManager whether an event may show and what it pays. Each evaluation goes through two
 * rules: the event's own (interval, cool-down or rate) and the currency's cash rule, which picks a
 * row by balance or by random part and sets the amount. Balances are put straight into RdmStore
 * and time is moved on the game's clock, so the tests create a RedeemGame first. Blocked
 * evaluations are told apart by their reason text.
 */
using RdmNS;
using static Tundrel.Tests.Redeem.RedeemAnswers;

namespace Tundrel.Tests.Redeem;

public class RedeemRulesTests
{
    /// <summary>
    /// Goes through the JSON form and the parser rather than building rule objects, so a change to
    /// either can break these tests.
    /// </summary>
    private static RdmPopManager Rules(params System.Text.Json.Nodes.JsonObject[] currencies)
        => new(RdmConfig.Parse(Open(currencies)));

    /// <summary>
    /// One currency with one event rule. A row reads "minimum balance, lowest draw, highest draw";
    /// with no rows given, the single row "0,0.1,0.5" applies from zero.
    /// </summary>
    private static RdmPopManager GoldRule(System.Text.Json.Nodes.JsonObject rule, string cashRule = "cost_total", string isFloat = "1",
        params string[] rows)
        => Rules(Currency("Gold", isFloat, cashRule, rows.Length == 0 ? ["0,0.1,0.5"] : rows, [rule]));

    [Fact]
    public void An_interval_rule_shows_once_then_blocks_the_next_evaluations_counting_down()
    {
        using var redeem = new RedeemGame();
        var rules = GoldRule(Rule("event_with_interval", "2", "DoubleGD"));

        // With interval 2 a show is followed by two blocked evaluations, so calls 1, 4 and 7 show.
        // ToArray runs the seven calls once and in order, which matters because each one changes
        // the countdown.
        var reasons = Enumerable.Range(0, 7).Select(_ => rules.CanShow("Gold", "DoubleGD").reason).ToArray();

        Assert.Equal(["", "block by interval 2", "block by interval 1", "", "block by interval 2", "block by interval 1", ""], reasons);
    }

    [Fact]
    public void An_interval_evaluation_blocked_by_its_amount_starts_no_wait()
    {
        using var redeem = new RedeemGame();
        // A fixed amount at the row's upper bound is blocked under a balance rule.
        var rules = GoldRule(Rule("event_with_interval", "2", "DoubleGD", "fixed_coin", "0.5"));

        var first = rules.CanShow("Gold", "DoubleGD");
        // Had the first blocked call started the wait, this one would say "block by interval 2".
        var second = rules.CanShow("Gold", "DoubleGD");

        Assert.Equal("block by value -1", first.reason);
        Assert.Equal("block by value -1", second.reason);
    }

    [Fact]
    public void A_cool_down_rule_blocks_through_the_last_second_of_its_interval()
    {
        using var redeem = new RedeemGame();
        var rules = GoldRule(Rule("event_with_cooldown", "60", "OnlineGD"));

        Assert.True(rules.CanShow("Gold", "OnlineGD").canShow);
        // Exactly 60 seconds after the show is still blocked; only the 61st second frees the
        // event.
        redeem.Game.Clock.ShiftNow(TimeSpan.FromSeconds(60));
        var blocked = rules.CanShow("Gold", "OnlineGD");
        redeem.Game.Clock.ShiftNow(TimeSpan.FromSeconds(1));
        var shown = rules.CanShow("Gold", "OnlineGD");

        Assert.False(blocked.canShow);
        // The clock has moved one second since the blocked call, so that second is taken off
        // again. For a show at 1000 the reason reads "block by time 1000 60 1060": last show,
        // interval, time of the call.
        int now = RdmBase.ToTimestamp(redeem.Game.Clock.Now) - 1;
        Assert.Equal("block by time " + (now - 60) + " 60 " + now, blocked.reason);
        Assert.True(shown.canShow);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 400)]
    public void A_rate_rule_at_its_ends_never_or_always_passes(int rate, int expectedShown)
    {
        using var redeem = new RedeemGame();
        var rules = GoldRule(Rule("event_with_rate", rate.ToString(), "PassGD"));

        // A draw from 0 to 99 passes when it is below the rate, so no draw passes at 0 and none is
        // blocked at 100.
        var results = Enumerable.Range(0, 400).Select(_ => rules.CanShow("Gold", "PassGD")).ToList();

        Assert.Equal(expectedShown, results.Count(r => r.canShow));
        Assert.All(results.Where(r => !r.canShow), r => Assert.Matches(@"^block by rate \d{1,2} 0$", r.reason));
    }

    [Fact]
    public void A_rate_rule_shows_about_its_percentage_and_names_the_draw_that_blocked()
    {
        using var redeem = new RedeemGame();
        var rules = GoldRule(Rule("event_with_rate", "30", "PassGD"));

        var results = Enumerable.Range(0, 2000).Select(_ => rules.CanShow("Gold", "PassGD")).ToList();

        // The expected count is 2000 * 0.3 = 600 with a standard deviation of about 20, so a
        // margin of 100 is nearly five deviations and chance failures are very rare.
        Assert.InRange(results.Count(r => r.canShow), 500, 700);
        Assert.All(results.Where(r => !r.canShow), r =>
        {
            // The reason reads like "block by rate 57 30"; split at spaces, the draw is the fourth
            // word and the rate the fifth.
            var draw = int.Parse(r.reason.Split(' ')[3]);
            Assert.InRange(draw, 30, 99);
            Assert.EndsWith(" 30", r.reason);
        });
    }

    [Theory]
    [InlineData(0f, 0.1f, 0.5f)]     // the first row applies from zero
    [InlineData(9.99f, 0.1f, 0.5f)]
    [InlineData(10f, 0.01f, 0.05f)]  // a row applies from its minimum on
    [InlineData(12.3f, 0.01f, 0.05f)]
    [InlineData(1000f, 0.001f, 0.002f)]
    public void A_cost_total_rule_draws_from_the_last_row_the_balance_reaches(float balance, float min, float max)
    {
        using var redeem = new RedeemGame();
        // Must be stored before CanShow, which picks the row by the balance. A balance of 12.3
        // reaches the rows at 0 and 10 but not the one at 500, so it draws from 0.01 to 0.05.
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("Gold"), balance);
        var rules = GoldRule(Rule("event_with_rate", "100", "PassGD"), "cost_total", "1", "0,0.1,0.5", "10,0.01,0.05", "500,0.001,0.002");

        var values = Enumerable.Range(0, 300).Select(_ => rules.CanShow("Gold", "PassGD")).ToList();

        Assert.All(values, r => Assert.InRange(r.value, min, max));
        Assert.All(values, r => Assert.Equal(CoinRuleType.Rand, r.coinRuleType));
        // The draws spread over the row's range.
        Assert.True(values.Max(r => r.value) - values.Min(r => r.value) > (max - min) * 0.8f);
    }

    [Fact]
    public void A_rand_cost_total_rule_is_judged_by_the_random_part_not_the_balance()
    {
        using var redeem = new RedeemGame();
        // 50 would reach the row at 10 under a balance rule. The random part is still 0, so the
        // first row must apply.
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("Gold"), 50f);
        var rules = GoldRule(Rule("event_with_rate", "100", "PassGD"), "rand_cost_total", "1", "0,0.1,0.5", "10,0.01,0.05");

        Assert.InRange(rules.CanShow("Gold", "PassGD").value, 0.1f, 0.5f);
        // The same rule object sees the new random part, so the figure is read at each evaluation
        // and not kept from the start.
        RdmStore.SetFloat(RdmAchievementManager.GetRandCurrencyKey("Gold"), 10f);
        Assert.InRange(rules.CanShow("Gold", "PassGD").value, 0.01f, 0.05f);
    }

    /// <summary>
    /// Both stored figures are 12.3, so the row at 10 applies, with 0.05 as its upper bound. Under
    /// cost_total 0.04 lies below it and pays, while 0.05 is blocked.
    /// </summary>
    [Theory]
    [InlineData("cost_total", "0.04", true, 0.04f)]
    [InlineData("cost_total", "0.05", false, 0f)]       // not below the row's upper bound
    [InlineData("rand_cost_total", "0.05", true, 0.05f)]
    [InlineData("rand_cost_total", "7", true, 7f)]      // a random-credit rule pays the set amount whatever the row
    public void A_fixed_coin_rule_pays_its_amount_within_the_cash_rule(string cashRule, string coinNum, bool shown, float value)
    {
        using var redeem = new RedeemGame();
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("Gold"), 12.3f);
        RdmStore.SetFloat(RdmAchievementManager.GetRandCurrencyKey("Gold"), 12.3f);
        var rules = GoldRule(Rule("event_with_rate", "100", "PassGD", "fixed_coin", coinNum, "double"), cashRule, "1", "0,0.1,0.5", "10,0.01,0.05");

        var result = rules.CanShow("Gold", "PassGD");

        Assert.Equal(shown, result.canShow);
        Assert.Equal(value, result.value);
        // A blocked evaluation gives the neutral result: the rule's "double" condition and fixed
        // kind do not show through.
        Assert.Equal(shown ? CoinRuleType.Fixed : CoinRuleType.Unknow, result.coinRuleType);
        Assert.Equal(shown ? PickCondition.doubleRule : PickCondition.direct, result.pickCondition);
        Assert.Equal(shown ? "" : "block by value -1", result.reason);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 2.7 pays 2, and 0.7 pays 0 but still shows. The
    /// random-credit rule is used because a balance rule would block both amounts at the row's
    /// bound of 0.5.
    /// </summary>
    [Theory]
    [InlineData("0.7", 0f)]
    [InlineData("2.7", 2f)]
    public void A_currency_without_fractions_pays_the_whole_part_of_a_positive_amount(string coinNum, float value)
    {
        using var redeem = new RedeemGame();
        var rules = GoldRule(Rule("event_with_rate", "100", "PassGD", "fixed_coin", coinNum), "rand_cost_total", "0");

        var result = rules.CanShow("Gold", "PassGD");

        Assert.True(result.canShow);
        Assert.False(result.isFloat);
        Assert.Equal(value, result.value);
    }

    [Fact]
    public void Evaluations_without_a_rule_fail_with_their_reason_and_the_neutral_result()
    {
        using var redeem = new RedeemGame();
        // Each currency lacks something different: Gold has an event rule of an unknown kind, Ruby
        // an unknown cash rule, and Pearl a known cash rule without rows. The configuration must
        // still parse with them in it.
        var rules = Rules(
            Currency("Gold", "1", "cost_total", ["0,0.1,0.5"], [Rule("event_with_rate", "100", "PassGD"), Rule("event_with_luck", "5", "LuckGD")]),
            Currency("Ruby", "1", "cost_everything", ["0,0.1,0.5"], [Rule("event_with_rate", "100", "PassRB")]),
            Currency("Pearl", "1", "cost_total", [], [Rule("event_with_rate", "100", "PassPL")]));

        // An event rule of unknown kind gives the same reason as an event that is not listed, and
        // a cash rule without rows the same as an unknown one.
        var cases = new[]
        {
            (rules.CanShow("Gold", "SignGD"), "not found this event pop manager"),
            (rules.CanShow("Gold", "LuckGD"), "not found this event pop manager"),
            (rules.CanShow("Silver", "PassGD"), "not find this currency Silver"),
            (rules.CanShow("Ruby", "PassRB"), "not find cash rule of currency Ruby"),
            (rules.CanShow("Pearl", "PassPL"), "not find cash rule of currency Pearl"),
        };

        foreach (var (result, reason) in cases)
        {
            Assert.Equal(reason, result.reason);
            Assert.False(result.canShow);
            Assert.Equal(PickCondition.direct, result.pickCondition);
            Assert.Equal(CoinRuleType.Unknow, result.coinRuleType);
            Assert.Equal(0f, result.value);
        }
    }

    [Fact]
    public void A_later_rule_for_the_same_event_replaces_the_earlier_one()
    {
        using var redeem = new RedeemGame();
        var rules = Rules(Currency("Gold", "1", "cost_total", ["0,0.1,0.5"],
            [Rule("event_with_rate", "0", "PassGD"), Rule("event_with_interval", "1", "PassGD")]));

        // The earlier rule has rate 0 and could never show, so this pass can only come from the
        // interval rule.
        Assert.True(rules.CanShow("Gold", "PassGD").canShow);
        Assert.Equal("block by interval 1", rules.CanShow("Gold", "PassGD").reason);
    }

    [Fact]
    public void Rule_text_forms_name_the_kind_the_event_and_the_rows()
    {
        var rule = new PopRule { eventName = "DoubleGD" };
        var rows = new List<CostTotalParam> { new() { minAmount = 0, randMin = 0.1f, randMax = 0.5f }, new() { minAmount = 10, randMin = 0.01f, randMax = 0.05f } };

        Assert.Equal("EventWithRate[event:DoubleGD rate:30]", new EventWithRate(rule, new RandCoinRule(), 30).ToString());
        Assert.Equal("EventWithInterval[event:DoubleGD interval:2]", new EventWithInterval(rule, new RandCoinRule(), 2).ToString());
        Assert.Equal("EventWithCoolDown[event:DoubleGD interval:60]", new EventWithCoolDown(rule, new RandCoinRule(), 60).ToString());
        // A space follows each row, the last one too, hence the one before the closing bracket.
        Assert.Equal("CostTotalCashRule[0,0.1,0.5 10,0.01,0.05 ]", new CostTotalCashRule("Gold", rows).ToString());
    }
}
