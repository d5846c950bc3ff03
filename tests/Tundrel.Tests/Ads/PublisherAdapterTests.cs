/*
 * Checks the publisher adapter between the game's ad calls and a network whose every answer the
 * test gives. AdapterGame starts the adapter and gathers callbacks and messages in Seen, so their
 * order can be compared as one list. A test sets whether an ad is ready, makes the request, and
 * then plays the network's listener calls by hand. It reads the outcome from Seen, the network's
 * Requests, the analytics events and the stored ad counters. Delays are checked by advancing to
 * just before and just after the limit.
 */
using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.CashOut;
using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Tests.Ads;

public class PublisherAdapterTests
{
    /// <summary>
    /// The ending of each analytics event for the scene and position that RequestReward passes; a
    /// request with other names needs other labels.
    /// </summary>
    private const string Labels = "ad_scenes=Skin_view ad_position=skin_get";

    [Fact]
    public void A_paid_video_pays_the_caller_once_then_moves_every_ad_counter_sends_its_messages_and_has_the_redeem_lists_recount()
    {
        using var ads = new AdapterGame();
        // Two tags are stored before the video, to show that one paid video moves the counter of
        // each and not just the first.
        Tool.SetStringArray(PlayerPrefsKey.CashShowADKeys, ["CashShowADKeys2026-01-05 08:00:00", "CashShowADKeys2026-01-05 08:30:00"]);
        new GameObject("CashOut").AddComponent<CashOutInstance>()._currencyTypeViews = new[] { "Gold list", "Diamond list" }.Select(name =>
        {
            var list = new GameObject(name).AddComponent<RecordingCurrencyTypeView>();
            // The lists write into the adapter's own record, so their recounts can be ordered
            // against the payment and the messages.
            list.Seen = ads.Seen;
            return (CurrencyTypeView)list;
        }).ToArray();
        ads.Network.RewardedReady = true;
        // Read inside the pay callback. The zeros expected below prove that the caller is paid
        // before the counters move to 1.
        var countersAtPay = new List<int>();

        ads.Ad.ShowRewardAd("Skin_view", "skin_get", () =>
        {
            ads.Seen.Add("paid");
            countersAtPay.Add(RdmApi.GetShowAdNumber());
            countersAtPay.Add(ads.Ad.getShowAdTimeByTag("CashShowADKeys2026-01-05 08:00:00"));
        }, () => ads.Seen.Add("skipped"), () => ads.Seen.Add("no ad"));
        // Runs start, reward and close in one go. The close after a reward must not add "skipped",
        // so the expected list has none.
        ads.Network.PlayVideo(paid: true);

        Assert.Equal(["rewarded skin_get"], ads.Network.Requests.Where(r => r.StartsWith("rewarded")));
        Assert.Equal(
        [
            "paid", CashOutInfo.AddOrderDeliveryShowAD, CashOutInfo.IsTimeType,
            "Gold list AddOrderAD", "Gold list CurrencyIsUnlocking", "Diamond list AddOrderAD", "Diamond list CurrencyIsUnlocking",
        ], ads.Seen);
        Assert.Equal([0, 0], countersAtPay);
        Assert.Equal(1, RdmApi.GetShowAdNumber());
        Assert.Equal(1, ads.Ad.getShowAdTimeByTag("CashShowADKeys2026-01-05 08:00:00"));
        Assert.Equal(1, ads.Ad.getShowAdTimeByTag("CashShowADKeys2026-01-05 08:30:00"));
        Assert.Equal(
        [
            "C_Ad_Rewarded_WillDidShow " + Labels, "C_Ad_Rewarded_Show_Succed " + Labels, "C_Ad_Rewarded_Reward " + Labels,
        ], ads.Services.Analytics.Events.Where(e => e.StartsWith("C_Ad_Rewarded")));
        Assert.False(AdapterGame.LoadingShown);
    }

    /// <summary>
    /// A paid video goes first, so that a reward still remembered from it would show up as a wrong
    /// payment for the second one.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_reward_after_a_paid_one_only_skips_and_moves_no_counter()
    {
        using var ads = new AdapterGame();
        Tool.SetStringArray(PlayerPrefsKey.CashShowADKeys, ["CashShowADKeysA"]);
        ads.Network.RewardedReady = true;
        ads.RequestReward();
        ads.Network.PlayVideo(paid: true);
        ads.Seen.Clear();
        ads.Services.Wait(30);
        // The clock has moved 30 s since the paid video, so a stamp written by the skipped one
        // would differ from this value.
        string lastAd = Tundrel.Tests.Services.ServicesGame.StoredLastAdTime;

        ads.RequestReward();
        ads.Network.PlayVideo(paid: false);

        Assert.Equal(["skipped"], ads.Seen);
        Assert.Equal(1, RdmApi.GetShowAdNumber());
        Assert.Equal(1, ads.Ad.getShowAdTimeByTag("CashShowADKeysA"));
        Assert.Equal(lastAd, Tundrel.Tests.Services.ServicesGame.StoredLastAdTime);
        Assert.EndsWith("C_Ad_Rewarded_Skip " + Labels, ads.Services.Analytics.Events.Last());
    }

    [Fact]
    public void A_video_that_fails_to_play_is_no_ad_and_a_click_is_reported()
    {
        using var ads = new AdapterGame();
        ads.Network.RewardedReady = true;

        ads.RequestReward();
        ads.Network.ClickVideo();
        ads.Network.FailVideo();

        // A playback failure reaches the caller through the same callback as a missing ad, and
        // neither "paid" nor "skipped" runs.
        Assert.Equal(["no ad"], ads.Seen);
        Assert.Equal(["C_Ad_Rewarded_Clicked " + Labels, "C_Ad_Rewarded_Show_Error " + Labels], ads.Services.Analytics.Events.TakeLast(2));
        Assert.False(AdapterGame.LoadingShown);
    }

    [Theory]
    // seconds after the request at which a video becomes ready (-1: never), what the caller hears
    [InlineData(3, "shown")]
    [InlineData(-1, "no ad")]
    public void A_video_not_ready_is_asked_for_once_more_after_five_seconds_with_the_overlay_up(int readyAt, string outcome)
    {
        using var ads = new AdapterGame();
        ads.RequestReward();

        // Both cases wait 3 s here. With the next 1.9 s that makes 4.9 s, just short of the
        // re-check, so nothing may have been requested or answered yet.
        ads.Services.Game.Advance(readyAt < 0 ? 3f : readyAt);
        ads.Network.RewardedReady = readyAt >= 0;
        ads.Services.Game.Advance(1.9f);
        Assert.DoesNotContain(ads.Network.Requests, r => r.StartsWith("rewarded"));
        Assert.Empty(ads.Seen);
        Assert.True(AdapterGame.LoadingShown);

        // 5.1 s passes the re-check. The 10 s after it show that there is no further request or
        // answer.
        ads.Services.Game.Advance(0.2f);
        ads.Services.Game.Advance(10f);

        if (outcome == "shown")
        {
            Assert.Equal(["rewarded skin_get"], ads.Network.Requests.Where(r => r.StartsWith("rewarded")));
            // The request has gone out, but the test never plays the video, so no callback has
            // run.
            Assert.Empty(ads.Seen);
        }
        else
        {
            Assert.DoesNotContain(ads.Network.Requests, r => r.StartsWith("rewarded"));
            Assert.Equal(["no ad"], ads.Seen);
            Assert.False(AdapterGame.LoadingShown);
            Assert.EndsWith("C_Ad_Rewarded_Show_NoAd " + Labels, ads.Services.Analytics.Events.Last());
        }
    }

    [Fact]
    public void A_request_that_replaces_one_still_waiting_is_not_ended_or_shown_again_by_the_old_re_check()
    {
        using var ads = new AdapterGame();
        ads.RequestReward();
        ads.Services.Game.Advance(2f);
        ads.Network.RewardedReady = true;

        ads.Ad.ShowRewardAd("Gold", "FlyGD", () => ads.Seen.Add("paid 2"), () => ads.Seen.Add("skipped 2"), () => ads.Seen.Add("no ad 2"));
        // The second video is already requested. With readiness off again, an old re-check that
        // still counted would end in "no ad".
        ads.Network.RewardedReady = false;
        // 2 + 4 = 6 s since the first request, which is past its re-check at 5 s.
        ads.Services.Game.Advance(4f);
        ads.Network.PlayVideo(paid: true);

        Assert.Equal(["rewarded FlyGD"], ads.Network.Requests.Where(r => r.StartsWith("rewarded")));
        // None of the first caller's callbacks appear: the newer request has replaced them.
        Assert.Equal(["paid 2", CashOutInfo.AddOrderDeliveryShowAD, CashOutInfo.IsTimeType], ads.Seen);
    }

    [Fact]
    public void Start_up_asks_for_the_attribution_at_once_and_for_the_banner_at_the_bottom_after_fifteen_seconds()
    {
        using var ads = new AdapterGame();
        Assert.Equal(["attribution"], ads.Network.Requests);
        Assert.Same(ads.Ad, ads.Network.Rewarded);
        Assert.Same(ads.Ad, ads.Network.Interstitial);
        Assert.Same(ads.Ad, ads.Network.Banner);

        ads.Services.Game.Advance(14.9f);
        Assert.Equal(["attribution"], ads.Network.Requests);
        ads.Services.Game.Advance(0.2f);
        // 14.9 s is too early and 15.1 s is past the delay. The further minute shows that the
        // banner is asked for only once.
        ads.Services.Game.Advance(60f);
        Assert.Equal(["attribution", "banner Bottom"], ads.Network.Requests);

        ads.Ad.ShowBannerAd("Game", "Bottom");
        ads.Network.Impress();
        Assert.Equal("C_Ad_Banner_Show_Succed ad_scenes=Game ad_position=Bottom", ads.Services.Analytics.Events.Last());
    }

    [Fact]
    public void A_due_interstitial_is_shown_by_the_network_and_its_close_moves_the_last_ad_time_before_the_caller_goes_on()
    {
        using var ads = new AdapterGame();
        ads.Network.InterstitialReady = true;
        ads.Services.Wait(40);
        const string labels = "ad_scenes=C_S_PP ad_position=C_Replay";

        ads.Ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_Replay,
            () => ads.Seen.Add("closed, last ad " + Tundrel.Tests.Services.ServicesGame.StoredLastAdTime));
        // The caller has to wait for the close. isAdTime is true while the ad is up and false
        // again once it has closed.
        Assert.Empty(ads.Seen);
        Assert.True(ads.Ad.isAdTime);
        ads.Network.ShowAndCloseInterstitial();

        // Skip(1) leaves out the attribution request made at start-up.
        Assert.Equal(["interstitial C_Replay"], ads.Network.Requests.Skip(1));
        // The stamp includes the 40 s wait, so it is the time of this ad and was stored before the
        // callback read it.
        Assert.Equal(["closed, last ad 2026-01-05 09:00:40"], ads.Seen);
        Assert.False(ads.Ad.isAdTime);
        Assert.Equal(
        [
            "C_Ad_showAdAnyway " + labels, "C_Ad_Interstitial_WillDidShow " + labels,
            "C_Ad_Interstitial_Show_Succed " + labels, "C_Ad_Interstitial_Clicked " + labels,
        ], ads.Services.Analytics.Events.Where(e => e.StartsWith("C_Ad_")));
    }

    [Fact]
    public void A_banner_screen_reports_its_showing_and_hiding_once_the_facade_is_started()
    {
        using var ads = new AdapterGame();
        ads.Services.Analytics.Events.Clear();
        var screen = new GameObject("Screen");
        screen.AddComponent<BannerView>();
        screen.SetActive(false);
        // With the facade marked as not started, the second showing reports only "C_Play" and the
        // hiding after it reports nothing. The first round gives the banner events for comparison.
        CAd.instance.isOK = false;
        screen.SetActive(true);
        screen.SetActive(false);

        Assert.Equal(
        [
            "C_Play", "C_Ad_Banner_Load_Succed ad_scenes=Game ad_position=Bottom", "C_Ad_Banner_DidHide ad_scenes=Game ad_position=Bottom",
            "C_Play",
        ], ads.Services.Analytics.Events);
        // The banner screen only reports; it does not ask the network for a banner.
        Assert.DoesNotContain(ads.Network.Requests, r => r.StartsWith("banner"));
    }
}
