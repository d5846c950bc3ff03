/*
 * Calls the outcome methods of CAdBase directly, in place of an ad network, and checks what each
 * one leaves behind. A Show method stores labels and callbacks and reports an event; the outcome
 * method that follows reports its own event with those labels, may end the pending state and may
 * run one callback. ServicesGame supplies the recorded analytics, a clock that moves only through
 * Wait, and the stored time of the last ad. That clock lets the tests tell whether an outcome
 * moved the stored time, and whether it did so before or after the callback.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Services;

public class AdOutcomeTests
{
    /// <summary>
    /// The label part of an analytics event, as built from the two arguments of the Show calls. The
    /// values here have to match those passed in the tests.
    /// </summary>
    private const string Reward = "ad_scenes=Skin_view ad_position=skin_get";
    private const string Inter = "ad_scenes=C_S_PP ad_position=C_NextLevel";
    private const string Banner = "ad_scenes=Game ad_position=Bottom";

    /// <summary>
    /// Attribute arguments must be constants, so the data rows carry a method name and this table
    /// turns it into the call.
    /// </summary>
    private static readonly Dictionary<string, Action<CAdBase>> Outcomes = new()
    {
        ["RewardAdShowSucce"] = ad => ad.RewardAdShowSucce(),
        ["RewardAdShowError"] = ad => ad.RewardAdShowError(),
        ["RewardAdNoAd"] = ad => ad.RewardAdNoAd(),
        ["RewardAdShowClicked"] = ad => ad.RewardAdShowClicked(),
        ["RewardAdSkip"] = ad => ad.RewardAdSkip(),
        ["RewardAdReward"] = ad => ad.RewardAdReward(),
        ["InterstitialAdLoadSucce"] = ad => ad.InterstitialAdLoadSucce(),
        ["InterstitialAdShowSucce"] = ad => ad.InterstitialAdShowSucce(),
        ["InterstitialAdShowError"] = ad => ad.InterstitialAdShowError(),
        ["InterstitialAdClicked"] = ad => ad.InterstitialAdClicked(),
        ["InterstitialAdClose"] = ad => ad.InterstitialAdClose(),
        ["InterstitialAdNoAd"] = ad => ad.InterstitialAdNoAd(),
        ["BannerAdShowSucce"] = ad => ad.BannerAdShowSucce(),
    };

    private static bool LoadingShown => TipsView.Instance.Transform.Find("LoadUI")!.GameObject.ActiveSelf;

    [Theory]
    // outcome, loading overlay after, pending after, analytics event ("" for none), callback ("" for none), moves the last-ad time
    [InlineData("RewardAdShowSucce", false, true, "C_Ad_Rewarded_Show_Succed " + Reward, "", false)]
    [InlineData("RewardAdShowError", false, false, "C_Ad_Rewarded_Show_Error " + Reward, "noAd", false)]
    [InlineData("RewardAdNoAd", false, false, "C_Ad_Rewarded_Show_NoAd " + Reward, "noAd", false)]
    [InlineData("RewardAdShowClicked", true, true, "C_Ad_Rewarded_Clicked " + Reward, "", false)]
    [InlineData("RewardAdSkip", false, false, "C_Ad_Rewarded_Skip " + Reward, "skip", false)]
    [InlineData("RewardAdReward", false, false, "C_Ad_Rewarded_Reward " + Reward, "success", true)]
    [InlineData("InterstitialAdLoadSucce", true, true, "C_Ad_Interstitial_Load_Succed " + Inter, "", false)]
    [InlineData("InterstitialAdShowSucce", true, true, "C_Ad_Interstitial_Show_Succed " + Inter, "", false)]
    [InlineData("InterstitialAdShowError", true, false, "C_Ad_Interstitial_Show_Error " + Inter, "", false)]
    [InlineData("InterstitialAdClicked", true, true, "C_Ad_Interstitial_Clicked " + Inter, "", false)]
    [InlineData("InterstitialAdClose", true, false, "", "close", true)]
    [InlineData("InterstitialAdNoAd", true, false, "C_Ad_Interstitial_Show_NoAd " + Inter, "close", false)]
    [InlineData("BannerAdShowSucce", true, true, "C_Ad_Banner_Show_Succed " + Banner, "", false)]
    public void An_outcome_sets_the_overlay_the_pending_state_the_event_and_calls_back(string outcome, bool loadingAfter,
        bool pendingAfter, string analyticsEvent, string callback, bool movesLastAdTime)
    {
        // The tips view is needed because LoadingShown looks for the loading overlay inside it.
        using var services = new ServicesGame(withTips: true);
        var ad = new CAdBase();
        var calls = new List<string>();
        // All three kinds of ad are requested before each outcome, the rewarded one last. So every
        // row starts with the overlay open and an ad pending, and an interstitial or banner
        // outcome that leaves the overlay alone shows true.
        ad.ShowBannerAd("Game", "Bottom");
        ad.ShowInterstitialAd("C_S_PP", "C_NextLevel", () => calls.Add("close"));
        ad.ShowRewardAd("Skin_view", "skin_get", () => calls.Add("success"), () => calls.Add("skip"), () => calls.Add("noAd"));
        // Removes the events of the three requests, so that the outcome's own event is the only
        // one left to compare.
        services.Analytics.Events.Clear();
        // Moves the clock 30 seconds on. A stored time ending in :30 means the outcome wrote it,
        // and :00 means it was left alone.
        services.Wait(30);

        Outcomes[outcome](ad);

        Assert.Equal(loadingAfter, LoadingShown);
        Assert.Equal(pendingAfter, ad.isAdTime);
        Assert.Equal(analyticsEvent == "" ? [] : [analyticsEvent], services.Analytics.Events);
        Assert.Equal(callback == "" ? [] : [callback], calls);
        // Only a paid video and a closed interstitial move the time. An interstitial without an ad
        // also runs the close callback but leaves the time as it was.
        Assert.Equal(movesLastAdTime ? "2026-01-05 09:00:30" : "2026-01-05 09:00:00", ServicesGame.StoredLastAdTime);
    }

    [Fact]
    public void Requests_report_their_labels_and_a_rewarded_request_opens_the_overlay_until_its_outcome()
    {
        using var services = new ServicesGame(withTips: true);
        var ad = new CAdBase();

        ad.ShowRewardAd("Skin_view", "skin_get", () => { }, () => { }, () => { });
        Assert.True(LoadingShown);
        Assert.True(ad.isAdTime);
        // Ends the rewarded request first, so its two events stand together at the head of the
        // list before the other kinds are requested.
        ad.RewardAdReward();
        ad.ShowAdAnyway("Sign", "SignClaimX3", () => { });
        ad.ShowInterstitialAd("C_S_PP", "C_Replay", () => { });
        ad.ShowBannerAd("Game", "Bottom");
        ad.HideBannerAd("Game", "Bottom");

        Assert.Equal(
        [
            "C_Ad_Rewarded_WillDidShow " + Reward,
            "C_Ad_Rewarded_Reward " + Reward,
            "C_Ad_showAdAnyway ad_scenes=Sign ad_position=SignClaimX3",
            "C_Ad_Interstitial_WillDidShow ad_scenes=C_S_PP ad_position=C_Replay",
            "C_Ad_Banner_Load_Succed " + Banner,
            "C_Ad_Banner_DidHide " + Banner,
        ], services.Analytics.Events);
        Assert.Equal(1, ad.showAdAnywayNum);
        // Hiding the banner does not clear its labels.
        Assert.Equal(("Game", "Bottom"), (ad.bannerAdScenes, ad.bannerAdPosition));
    }

    [Fact]
    public void A_paid_video_pays_before_the_last_ad_time_moves_and_a_closing_interstitial_moves_it_before_the_caller_goes_on()
    {
        using var services = new ServicesGame(withTips: true);
        var ad = new CAdBase();
        var seen = new List<string>();

        services.Wait(20);
        // The callback reads the stored time at the moment it runs, which makes the order visible.
        ad.ShowRewardAd("Gold", "FlyGD", () => seen.Add("paid at " + ServicesGame.StoredLastAdTime), () => { }, () => { });
        ad.RewardAdReward();
        services.Wait(20);
        ad.ShowInterstitialAd("C_S_PP", "C_NextLevel", () => seen.Add("closed at " + ServicesGame.StoredLastAdTime));
        ad.InterstitialAdClose();

        // The video is paid 20 seconds in, yet the callback still sees :00, so it runs before the
        // time is written. The interstitial closes at 40 seconds and its callback sees :40, so
        // there the time is written first.
        Assert.Equal(["paid at 2026-01-05 09:00:00", "closed at 2026-01-05 09:00:40"], seen);
    }

    [Fact]
    public void A_new_rewarded_request_replaces_the_pending_one_whose_caller_is_never_called_back()
    {
        using var services = new ServicesGame(withTips: true);
        var ad = new CAdBase();
        var calls = new List<string>();

        ad.ShowRewardAd("Sign", "SignClaimX3", () => calls.Add("first"), () => calls.Add("first"), () => calls.Add("first"));
        // There is room for one rewarded request only: this one overwrites the callbacks and the
        // labels of the first, so the skip below runs the second caller's callback and reports the
        // second caller's labels.
        ad.ShowRewardAd("Gold", "FlyGD", () => calls.Add("second paid"), () => calls.Add("second skipped"), () => calls.Add("second no ad"));
        ad.RewardAdSkip();

        Assert.Equal(["second skipped"], calls);
        Assert.EndsWith("ad_scenes=Gold ad_position=FlyGD", services.Analytics.Events.Last());
    }
}
