/*
 * Checks the CAd singleton, which ties together the ad adapter, the device plugin and analytics.
 * Init makes a fresh CAdVorna and reports the country, and the ad property makes an adapter
 * whenever it holds none. Because CAd.instance is shared by the whole process, a test that changes
 * it can affect the next one.
 */
using Tundrel.Ad;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

public class CAdTests
{
    [Fact]
    public void Init_reports_itself_makes_and_starts_the_publisher_adapter_and_asks_the_country_once()
    {
        using var services = new ServicesGame();
        var before = CAd.instance.ad;
        // Moving the clock to 09:00:42 lets the stored last-ad time show that Init made a new
        // adapter, since the earlier one was stamped before the wait.
        services.Wait(42);

        CAd.instance.Init();

        var ad = Assert.IsType<CAdVorna>(CAd.instance.ad);
        Assert.NotSame(before, ad);
        Assert.True(CAd.instance.isOK);
        Assert.Equal(["C_Init", "Country_FR"], services.Analytics.Events);
        Assert.Equal(["getCountry"], services.Plugin.Calls);
        Assert.Equal("2026-01-05 09:00:42", ServicesGame.StoredLastAdTime);
        Assert.Equal(0, ad.showAdAnywayNum);
        Assert.Equal(["Tundrel CAdVornaInit", "Tundrel CAdVornaSDK_Attribution Listener------------", "Tundrel CAd getCountry FR"],
            services.Game.Log.Messages.Where(m => m.StartsWith("Tundrel CAd")));
    }

    [Fact]
    public void Before_start_up_the_facade_events_are_dropped_and_a_caller_still_finds_an_adapter()
    {
        // The switch stays off through Init and Start, so neither those calls nor the ad request
        // reach the recorder.
        using var services = new ServicesGame(analyticsOn: false);

        CAd.instance.Init();
        CAd.instance.Start();
        CAd.instance.ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_NextLevel, () => { });

        Assert.Empty(services.Analytics.Events);
        CAd.instance.ad = null;
        Assert.IsType<CAdVorna>(CAd.instance.ad);
    }

    [Fact]
    public void An_adapter_asked_for_before_any_engine_runs_is_made_without_touching_the_store()
    {
        // Emptied first so that the getter has to make an adapter here, instead of returning one
        // left by another test.
        CAd.instance.ad = null;
        Assert.False(Tundrel.Platform.Engine.IsRunning);

        var ad = CAd.instance.ad!;

        Assert.Equal("", ad.AD_Last_time);
        // Leaves no adapter made without an engine for later tests to pick up from the shared
        // instance.
        CAd.instance.ad = null;
    }

    [Fact]
    public void Asking_for_a_review_twice_opens_the_store_page_once()
    {
        using var services = new ServicesGame();

        CAd.instance.AskForReviewNow();
        CAd.instance.AskForReviewNow();

        Assert.Equal(["navigateToMarket"], services.Plugin.Calls);
        // The flag set by the first request is what holds back the second.
        Assert.True(CAd.instance.isReview);
    }

    [Fact]
    public void The_plugin_calls_pass_through_and_the_country_codes_reach_the_log_and_analytics()
    {
        using var services = new ServicesGame();

        Assert.Equal("FRA", CAd.instance.getISO3Country());
        Assert.Equal("FR", CAd.instance.getCountry());
        CAd.instance.vibrateShort();
        CAd.instance.vibrateLong();
        CAd.instance.shareApp();
        CAd.instance.navigateToMarket();
        CAd.instance.Start();

        Assert.Equal(["getISO3Country", "getCountry", "vibrateShort", "vibrateLong", "shareApp", "navigateToMarket"], services.Plugin.Calls);
        // Only the two country getters and Start send events; the vibrate, share and market calls
        // go to the plugin alone.
        Assert.Equal(["ISO3Country_FRA", "Country_FR", "C_Start"], services.Analytics.Events);
        Assert.Contains("Tundrel CAd getISO3Country FRA", services.Game.Log.Messages);
    }
}
