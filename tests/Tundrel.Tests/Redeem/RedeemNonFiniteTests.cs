/*
 * Feeds infinities and NaN to the redeem client by three routes: a server answer, a value written
 * straight into Prefs, and a credit. Bad answers go through the full start-up and must leave the
 * layer closed with no cached copy. Stored damage is planted behind RdmStore's back and then read
 * through RdmStore and RdmApi, which give the default and log a warning. Refused credits are
 * judged by the balance and the random part they leave untouched.
 */
using RdmNS;
using Tundrel.Platform;
using static Tundrel.Tests.Redeem.RedeemAnswers;

namespace Tundrel.Tests.Redeem;

/// <summary>
/// Numbers that are not finite never become a balance: a configuration that holds one does not parse, a credit
/// that would make one is refused, and one an earlier version stored reads as damage, not as a number.
/// </summary>
public class RedeemNonFiniteTests
{
    /// <summary>
    /// The full key as Prefs holds it, prefix included, so a test can write past RdmStore. RdmStore
    /// calls take the same name without the prefix, "cash_amount_Gold".
    /// </summary>
    private const string GoldKey = "RDM_cash_amount_Gold";

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 and 1e40 overflow to infinity. Each case puts the number
    /// in a different field, since each is read separately.
    /// </summary>
    public static TheoryData<string, string> OverflowingAnswers => new()
    {
        { "a cash row", Open(Currency("Gold", "1", "cost_total", ["0,0,1e39"], [Rule("event_with_rate", "100", "PassGD")])) },
        { "a coin amount", Open(Currency("Gold", "1", "rand_cost_total", ["0,0.1,0.5"], [Rule("event_with_rate", "100", "PassGD", "fixed_coin", "1e40")])) },
        { "an item price", Open(Currency("Gold", "1", "cost_total", ["0,0.1,0.5"], [], Item("Cash 5", "1e39"))) },
    };

    [Theory]
    [MemberData(nameof(OverflowingAnswers))]
    public void An_answer_with_a_number_beyond_single_precision_does_not_open_the_layer(string where, string answer)
    {
        // Encrypted with the client's own secret, so the answer deciphers well and only its number
        // can make it fail.
        using var server = new FixedAnswerServer(RdmBase.AesEncryptorBase64(answer, RedeemGame.Secret));
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();

        var outcome = redeem.Init();
        redeem.RunUntilStarted();

        Assert.True(RdmStatus.RDM_CLOSE == RdmApi.GetRdmStatus(), where);
        Assert.Equal(["did not pass the rule"], outcome.Failed);
        // An answer that does not parse counts as a failed attempt and is asked for again, so the
        // message comes three times before the layer closes.
        Assert.Equal(3, redeem.LogCount("rdm:parse json error"));
        Assert.False(File.Exists(redeem.CachePath));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_stored_balance_that_is_not_finite_reads_as_damage_and_requests_still_go_out(float damaged)
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 4f);
        // As an earlier version could leave it.
        Prefs.SetFloat(GoldKey, damaged);

        Assert.Equal(0f, RdmApi.GetCash("Gold"));
        Assert.Equal("0", RdmStore.GetAll()[GoldKey]);
        Assert.Contains(redeem.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("rdm:" + GoldKey + " holds ") && l.Message.Contains("a damaged value"));

        var failed = new List<long>();
        // REFUSED is the server's own no, so the request was built, sent and answered in spite of
        // the damaged value.
        RdmApi.SendReviewByItem("p@example.com", "p@example.com", RdmApi.GetAllItems("Gold")![0], (_, _) => Assert.Fail("accepted"), (code, _) => failed.Add(code));
        Assert.True(redeem.RunUntil(() => failed.Count > 0));
        Assert.Equal([RdmReviewRequest.REFUSED], failed);

        // The damage counts as zero when credited: 0 + 2 gives 2, not infinity and not the 4 + 2
        // of the balance before it.
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 2f);
        Assert.Equal(2f, RdmApi.GetCash("Gold"));
    }

    [Fact]
    public void A_damaged_balance_is_warned_about_once_per_run_until_its_value_changes()
    {
        using var redeem = new RedeemGame();
        int Warnings(string key) => redeem.Game.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("rdm:" + key + " holds "));
        // Reads three times, expecting the default each time, and returns the warnings logged for
        // that key so far in this run. The count is a running total, so the expected numbers below
        // grow by one per new damage.
        int ReadOften(string name)
        {
            for (int frame = 0; frame < 3; frame++) Assert.Equal(0.5f, RdmStore.GetFloat(name, 0.5f));
            return Warnings(RdmStore.keyPrefix + name);
        }

        // Each step stores a value as an earlier version could, then reads it as every frame does.
        Prefs.SetFloat(GoldKey, float.NaN);
        Assert.Equal(1, ReadOften("cash_amount_Gold"));
        // Still damaged, but a different value from the NaN before it, so it earns a second
        // warning.
        Prefs.SetFloat(GoldKey, float.PositiveInfinity);
        Assert.Equal(2, ReadOften("cash_amount_Gold"));
        Prefs.SetFloat("RDM_cash_amount_Diamond", float.PositiveInfinity);
        Assert.Equal(1, ReadOften("cash_amount_Diamond"));
        // Damage under another key must not make the unchanged Gold value look new.
        Assert.Equal(2, ReadOften("cash_amount_Gold"));
        // Mended and damaged again alike, whether the mended value was read or not.
        Prefs.SetFloat(GoldKey, 3f);
        Assert.Equal(3f, RdmStore.GetFloat("cash_amount_Gold", 0f));
        Prefs.SetFloat(GoldKey, float.PositiveInfinity);
        Assert.Equal(3, ReadOften("cash_amount_Gold"));
        // This mend goes through SetFloat and is never read. The same infinity follows it, so a
        // check that only compared with the last value read would miss the new damage.
        RdmStore.SetFloat("cash_amount_Gold", 4f);
        Prefs.SetFloat(GoldKey, float.PositiveInfinity);
        Assert.Equal(4, ReadOften("cash_amount_Gold"));

        // The next run's log says it too.
        redeem.Restart();
        // The stored infinity outlives the restart while the log starts afresh, so the count is 1
        // and not 5.
        Assert.Equal(1, ReadOften("cash_amount_Gold"));
    }

    [Fact]
    public void A_credit_that_would_make_a_balance_not_finite_is_refused_and_the_balance_kept()
    {
        using var redeem = new RedeemGame();
        var client = redeem.CreateClient();

        // One credit of 3e38 fits in a float, but a second would make 6e38 and overflow. The NaN
        // credit after them is refused for its own amount.
        RdmApi.AddCashWithType(CoinRuleType.Rand, "Gold", 3e38f);
        RdmApi.AddCashWithType(CoinRuleType.Rand, "Gold", 3e38f);
        RdmApi.CollectCash(CanShowResult.Success("Gold", true, PickCondition.ad, CoinRuleType.Fixed, float.NaN));

        Assert.Equal(3e38f, RdmApi.GetCash("Gold"));
        Assert.Equal(3e38f, client.achievementManager.GetRandCash("Gold"));
        // Two refused credits leave three warnings, so the count is not one per credit.
        Assert.Equal(3, redeem.Game.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("not a finite number")));
    }
}
