/*
 * Checks the ad adapter against the test ad view, with taps on the view's own buttons standing in
 * for the end of a video. Each test builds the view, steps the game once before using it, asks
 * CAdTundrel for an ad and taps a button. The outcome is read from the callbacks and the overlay's
 * visibility, and for a rewarded ad also from the analytics events, the stored time and the log.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Tests.Services;
using Tundrel.Util;
using Tundrel.Analytics;

namespace Tundrel.Tests.Ads;

public class TestAdapterTests
{
    [Theory]
    [InlineData("rewardSuccess", "paid")]
    [InlineData("rewardFail", "skipped")]
    public void A_test_video_closes_the_overlay_at_once_and_its_buttons_call_the_caller_back_directly(string button, string outcome)
    {
        using var services = new ServicesGame(withTips: true);
        var view = TestAdViewTemplate.Build();
        services.Game.Step();
        var ad = new CAdTundrel();
        ad.Init();
        var seen = new List<string>();

        ad.ShowRewardAd("Gold", "FlyGD", () => seen.Add("paid"), () => seen.Add("skipped"), () => seen.Add("no ad"));
        Assert.False(AdapterGame.LoadingShown);
        Assert.Same(view, TestAdView.Instance);
        Assert.True(view.bg.ActiveSelf);
        Assert.False(view.interClose.GameObject.ActiveSelf);
        services.Game.Tap(GameObject.Find("TestAdView/bg/" + button)!);

        Assert.Equal([outcome], seen);
        Assert.False(view.bg.ActiveSelf);
        // Both events are expected for rewardFail too, so the second one marks the ad as shown,
        // not the reward as paid.
        Assert.Equal(["C_Ad_Rewarded_WillDidShow ad_scenes=Gold ad_position=FlyGD", "C_Ad_Rewarded_Show_Succed ad_scenes=Gold ad_position=FlyGD"],
            services.Analytics.Events);
        Assert.Equal("2026-01-05 09:00:00", ServicesGame.StoredLastAdTime);
        Assert.Contains("Tundrel CAdBase SDK_ShowRewardAd------------", services.Game.Log.Messages);
    }

    [Fact]
    public void Every_interstitial_opportunity_shows_the_test_view_until_it_is_closed()
    {
        using var services = new ServicesGame(withTips: true);
        var view = TestAdViewTemplate.Build();
        services.Game.Step();
        var ad = new CAdTundrel();
        int closes = 0;

        // The second round proves that a closed view can open again with its new callback; two
        // taps must give exactly two closes.
        for (int i = 0; i < 2; i++)
        {
            ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_NextLevel, () => closes++);
            Assert.True(view.bg.ActiveSelf);
            Assert.False(view.rewardSuccess.GameObject.ActiveSelf);
            services.Game.Tap(view.interClose.GameObject);
        }

        Assert.Equal(2, closes);
        Assert.False(view.bg.ActiveSelf);
    }
}
