/*
 * Drives the client from creation through Init to its final open or closed state. Init starts a
 * download and returns; the game then has to run until the answer, a cached copy or the last
 * failed attempt settles the status and one callback. Tests of a later run switch the server
 * address, restart the game, and create and start a new client, which finds the files and stored
 * counts of the run before. Log counts show how many requests went out.
 */
using RdmNS;

namespace Tundrel.Tests.Redeem;

/// <summary>The client's start-up against the reference server on loopback: real HTTP, real cipher, real files.</summary>
public class RedeemStartTests
{
    [Fact]
    public void A_good_answer_opens_the_layer_keeps_a_copy_and_reports_both_events()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();
        // Asked before Init on purpose: the call must give the neutral result with a reason
        // instead of throwing. It is checked further down.
        var early = RdmApi.ShowCollectWithEvent("Gold", "PassGD");

        var outcome = redeem.Init();
        // Init returns while the download is still running, so the status is INITING and there is
        // no currency list yet.
        Assert.Equal(RdmStatus.INITING, RdmApi.GetRdmStatus());
        Assert.Null(RdmApi.GetAllCurrency());
        redeem.RunUntilStarted();

        Assert.Equal((false, "rdmsdk is not init", PickCondition.direct, CoinRuleType.Unknow, 0f),
            (early.canShow, early.reason, early.pickCondition, early.coinRuleType, early.value));
        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        var config = Assert.Single(outcome.Opened);
        Assert.Empty(outcome.Failed);
        Assert.Equal(["Gold", "Diamond", "Amazon", "iPhone12"], RdmApi.GetAllCurrency());
        Assert.Equal("pass", RdmSdk.GetInstance().GetReturnType());
        int goldItems = RdmApi.GetAllItems("Gold")!.Count;
        Assert.Equal("Cash 5", RdmApi.GetRdmItemByIndex("Gold", 0)!.name);
        // The index equal to the count is one past the end and gives null, not an exception; so
        // does the item list of an unknown currency.
        Assert.Null(RdmApi.GetRdmItemByIndex("Gold", goldItems));
        Assert.Null(RdmApi.GetAllItems("Silver"));
        Assert.True(RdmApi.ShowCollectWithEvent("Gold", "FreeGD").canShow);

        // The copy on disk is the deciphered text, since Parse reads it as it stands.
        Assert.Equal(config.GetAllCurrency(), RdmConfig.Parse(File.ReadAllText(redeem.CachePath))!.GetAllCurrency());
        // The order counts: rdm_open is sent first, and the checks below take the events by
        // position.
        Assert.Equal(["rdm_open", "rdm_status"], redeem.Events.Select(e => e.Name));
        Assert.Equal(new Dictionary<string, string> { ["rdm_sdk_version"] = "rdmv2-v0.2.2", ["is_open"] = "True", ["open_times"] = "1" },
            redeem.Events[0].Parameters);
        Assert.Contains("\"RDM_open_times\":\"1\"", redeem.Events[1].Parameters["archieves"]);
        Assert.False(redeem.Game.Log.Contains(RedeemGame.Secret));
    }

    [Fact]
    public void A_closed_answer_closes_the_layer_and_its_copy_keeps_the_next_offline_run_closed()
    {
        using var server = new ReferenceServer(open: false);
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();

        var outcome = redeem.Init();
        redeem.RunUntilStarted();

        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        Assert.Equal(["did not pass the rule"], outcome.Failed);
        Assert.Empty(outcome.Opened);
        // A closed answer reports only rdm_open, without the rdm_status event that follows when
        // the layer opens.
        var opened = Assert.Single(redeem.Events);
        Assert.Equal(("rdm_open", "False"), (opened.Name, opened.Parameters["is_open"]));
        Assert.Equal("rdmsdk is not init", RdmApi.ShowCollectWithEvent("Gold", "FreeGD").reason);

        // The closed answer was cached in the first run. With no server to ask, that copy alone
        // decides the second run.
        RdmSdk.Configure(FixedAnswerServer.NoServer(), RedeemGame.Secret);
        redeem.Restart();
        redeem.CreateClient();
        outcome = redeem.Init();
        redeem.RunUntilStarted();

        Assert.Equal(["did not pass the rule"], outcome.Failed);
        // The log starts afresh with the restart, so this counts the second run only: one failed
        // request, then the copy settles it without another try.
        Assert.Equal(1, redeem.LogCount("rdm:read to send"));
        Assert.True(redeem.Game.Log.Contains("rdm:load from file success"));
    }

    [Fact]
    public void Without_a_server_or_a_copy_three_requests_ten_game_seconds_apart_end_in_the_fail_callback()
    {
        using var redeem = new RedeemGame(baseUrl: FixedAnswerServer.NoServer());
        redeem.CreateClient();
        var sent = new List<float>();
        var retries = new List<float>();

        var outcome = redeem.Init();
        // The condition runs again and again as the game advances, so it also serves to note the
        // game time at which each message first appears.
        Assert.True(redeem.RunUntil(() =>
        {
            Note(sent, "rdm:read to send");
            Note(retries, "seconds and try again");
            return outcome.Failed.Count > 0;
        }));

        Assert.Equal(["did not pass the rule"], outcome.Failed);
        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        Assert.Equal(3, sent.Count);
        // The retry message comes after the last attempt too, so there are three of them but only
        // two real waits.
        Assert.Equal(3, retries.Count);
        Assert.Equal(3, redeem.LogCount("rdm:load from file error"));
        Assert.True(redeem.Game.Log.Contains("rdm:load config fail with try all times"));
        // Pairs each request with the retry message before it, sent[1] with retries[0]. The lower
        // bound leaves room for float rounding, the upper one for the frames before the request
        // goes out.
        for (int i = 1; i < sent.Count; i++)
            Assert.InRange(sent[i] - retries[i - 1], 9.999f, 10.25f);
        // No configuration was ever read, so not even rdm_open is reported.
        Assert.Empty(redeem.Events);

        // Adds the current game time once for each new log line with the fragment, so the list
        // stays as long as the count even if several lines come in one frame.
        void Note(List<float> times, string fragment)
        {
            while (times.Count < redeem.LogCount(fragment)) times.Add(Tundrel.Platform.Time.GameTime);
        }
    }

    [Fact]
    public void Without_a_server_a_good_copy_from_an_earlier_run_opens_the_layer_after_the_first_request()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();
        redeem.Init();
        // This first run must finish, as it is the one that writes the copy used below.
        redeem.RunUntilStarted();

        RdmSdk.Configure(FixedAnswerServer.NoServer(), RedeemGame.Secret);
        redeem.Restart();
        redeem.CreateClient();
        var outcome = redeem.Init();
        redeem.RunUntilStarted();

        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        Assert.Single(outcome.Opened);
        Assert.Equal(1, redeem.LogCount("rdm:read to send"));
        // A good copy is taken right after the first failed request, so the ten-second wait never
        // begins.
        Assert.Equal(0, redeem.LogCount("seconds and try again"));
        // The open count is kept in the store and goes on across runs: 1 in the first, 2 here.
        Assert.Equal("2", redeem.Events.Last(e => e.Name == "rdm_open").Parameters["open_times"]);
    }

    [Fact]
    public void A_second_init_during_the_download_takes_over_the_callbacks_and_sends_nothing_more()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();

        var first = redeem.Init();
        // One frame gets the download under way without finishing it, so the second Init arrives
        // in the middle.
        redeem.Game.Step();
        var second = redeem.Init();
        redeem.RunUntilStarted();

        // The one download answers only the second caller; the callbacks given first are dropped.
        Assert.Empty(first.Opened);
        Assert.Single(second.Opened);
        Assert.Equal(1, redeem.LogCount("rdm:read to send"));
        Assert.Equal(1, redeem.LogCount("rdm:init the sdk object!"));
    }

    [Fact]
    public void With_redeem_off_init_closes_at_once_and_nothing_is_sent()
    {
        // An empty address turns redeem off.
        using var redeem = new RedeemGame(baseUrl: "");
        redeem.CreateClient();

        var outcome = redeem.Init();

        // Checked with no frame in between: Init itself closes the layer and calls back before it
        // returns.
        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        Assert.Equal(["did not pass the rule"], outcome.Failed);
        Assert.Equal(0, redeem.LogCount("rdm:read to send"));
    }

    [Fact]
    public void A_second_client_removes_itself_and_the_first_keeps_its_state()
    {
        using var redeem = new RedeemGame(baseUrl: "");
        var first = redeem.CreateClient();
        // With redeem off this settles the first client at once, giving it a status and an open
        // count that the copy could disturb.
        redeem.Init();

        var copy = redeem.CreateClient();
        redeem.Game.Step();

        Assert.True(copy == null);
        Assert.Same(first, RdmSdk.GetInstance());
        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        Assert.Equal(1, first.achievementManager.GetOpenTimes());
        Assert.True(redeem.Game.Log.Contains("rdm:object exists!"));
    }
}
