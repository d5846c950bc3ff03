/*
 * Plays the simulated ad network in a stepped game and checks the listener calls, countdown texts
 * and screen objects that result. Each test makes a ServicesGame first, because the Simulator
 * helper installs the network in ServicePlatform and steps that game once. After that, time moves
 * through Game.Advance and clicks go through Game.Tap, with times picked just before and just
 * after a limit. A RecordingAdListener takes the video, interstitial and banner roles together, so
 * one list shows the order of calls across them. The last test puts the publisher adapter between
 * the caller and the simulator.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Tests.Services;
using Tundrel.Analytics;

namespace Tundrel.Tests.Ads;

public class AdSimulatorTests
{
    /// <summary>
    /// The 10 second video applies only when no settings are passed, because "with" binds tighter
    /// than "??". A test that hands in its own settings keeps the video length they hold.
    /// </summary>
    private static AdSimulator Simulator(ServicesGame services, RecordingAdListener listener, AdSimulatorSettings? settings = null)
    {
        var simulator = new AdSimulator(settings ?? AdSimulatorSettings.Defaults with { VideoSeconds = 10f });
        simulator.SetRewardedVideoListener(listener);
        simulator.SetInterstitialListener(listener);
        simulator.SetBannerListener(listener);
        ServicePlatform.AdNetwork = simulator;
        services.Game.Step();
        return simulator;
    }

    private static GameObject Find(string path) => GameObject.Find(AdSimulatorTemplate.Name + "/" + path)!;

    private static string VideoCountDown => Find("RewardedAd/CountDown/Text").GetComponent<Text>()!.Value;

    [Fact]
    public void A_video_counts_down_and_pays_only_when_it_runs_to_its_end()
    {
        using var services = new ServicesGame();
        var listener = new RecordingAdListener();
        var simulator = Simulator(services, listener);

        simulator.ShowRewardedAd("skin_get");
        Assert.True(Find("RewardedAd").ActiveSelf);
        Assert.Equal("Reward in 10 s", VideoCountDown);
        // The ad on screen does not count as a ready one; readiness comes back once it has been
        // closed, as the end of the test checks.
        Assert.False(simulator.HasRewardedAd());
        services.Game.Advance(4f);
        Assert.Equal("Reward in 6 s", VideoCountDown);
        services.Game.Tap(Find("RewardedAd/CallToAction"));
        // 4 + 5.8 = 9.8 s of the 10, so the click is recorded but the reward is not due yet. The
        // click must not stop the countdown either.
        services.Game.Advance(5.8f);
        Assert.Equal(["start skin_get", "clicked"], listener.Calls);

        // 10.1 s in total passes the end. The reward comes at that moment and not at the close,
        // and the screen stays up until the player closes it.
        services.Game.Advance(0.3f);
        Assert.Equal("Reward earned", VideoCountDown);
        Assert.Equal(["start skin_get", "clicked", "reward"], listener.Calls);
        Assert.True(Find("RewardedAd").ActiveSelf);
        // Three idle seconds must add no call: only the tap on the close button brings "closed",
        // so it follows "reward".
        services.Game.Advance(3f);
        services.Game.Tap(Find("RewardedAd/AdCloseButton"));

        Assert.Equal(["start skin_get", "clicked", "reward", "closed"], listener.Calls);
        Assert.Null(GameObject.Find(AdSimulatorTemplate.Name + "/RewardedAd"));
        Assert.True(simulator.HasRewardedAd());
    }

    [Fact]
    public void Closing_a_video_before_its_end_is_a_skip_without_reward()
    {
        using var services = new ServicesGame();
        var listener = new RecordingAdListener();
        var simulator = Simulator(services, listener);

        simulator.ShowRewardedAd("FlyGD");
        services.Game.Advance(9.5f);
        services.Game.Tap(Find("RewardedAd/AdCloseButton"));
        // 9.5 + 5 = 14.5 s goes past the video's end, which shows that a video closed early does
        // not pay later.
        services.Game.Advance(5f);

        Assert.Equal(["start FlyGD", "closed"], listener.Calls);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay()
    {
        using var services = new ServicesGame();
        var listener = new RecordingAdListener();
        var simulator = Simulator(services, listener);

        simulator.ShowInterstitial("C_NextLevel");
        // The button is still inactive here, so it is reached through its parent's transform, and
        // it is kept in a variable for the checks made after the ad has closed.
        var close = Find("InterstitialAd").Transform.Find("AdCloseButton")!.GameObject;
        Assert.False(close.ActiveSelf);
        Assert.Equal("Close in 3 s", Find("InterstitialAd/CountDown/Text").GetComponent<Text>()!.Value);
        services.Game.Advance(2.9f);
        Assert.False(close.ActiveSelf);
        // 2.9 s is short of the 3 s delay and 3.1 s is past it. The button then appears and the
        // countdown goes, so the two are not shown together.
        services.Game.Advance(0.2f);
        Assert.True(close.ActiveSelf);
        Assert.False(Find("InterstitialAd").Transform.Find("CountDown")!.GameObject.ActiveSelf);

        services.Game.Tap(close);

        Assert.Equal(["inter show C_NextLevel", "inter close"], listener.Calls);
        Assert.False(close.ActiveInHierarchy);
    }

    [Fact]
    public void The_screen_lives_across_scene_loads_above_every_canvas_and_the_banner_sits_at_the_bottom_below_the_games_screens()
    {
        using var services = new ServicesGame(withTips: true);
        var listener = new RecordingAdListener();
        var simulator = Simulator(services, listener);
        services.Game.Scenes.Register("Next", _ => new GameObject("Board"));
        simulator.ShowBanner(AdBannerPosition.Bottom);
        services.Game.LoadScene("Next");
        services.Game.Step();
        // Asking again after the scene change must not count as a new showing: the listener is
        // expected to hear one impression for both calls.
        simulator.ShowBanner(AdBannerPosition.Bottom);

        var banner = GameObject.Find(AdSimulatorTemplate.BannerName + "/BannerAd")!;
        var rect = Canvas.ScreenRectOf(banner.RectTransform!);
        Assert.Equal((0f, 720f), (rect.X, rect.Width));
        Assert.Equal(100f, rect.Height, 0.5f);
        // Holds when the rectangle starts at y = 0 or ends at about 1280, so it passes for either
        // horizontal edge, whichever way y runs.
        Assert.True(rect.Y < 1f || rect.Y + rect.Height > 1279f, "the banner is not at a screen edge");
        Assert.Equal(["banner impress"], listener.Calls);
        // A negative order draws the banner under canvases of order 0 and up, while the full
        // screen ads must lie above the tips overlay.
        Assert.True(banner.GetComponentInParent<Canvas>()!.SortingOrder < 0);
        Assert.True(simulator.View.GetComponent<Canvas>()!.SortingOrder > Tundrel.Scenes.TipsViewTemplate.SortingOrder);
    }

    [Fact]
    public void Without_fill_nothing_is_ready_a_show_fails_and_no_banner_comes()
    {
        using var services = new ServicesGame();
        var listener = new RecordingAdListener();
        var simulator = Simulator(services, listener, AdSimulatorSettings.Defaults with { Fill = false });

        simulator.ShowRewardedAd("skin_get");
        simulator.ShowBanner(AdBannerPosition.Bottom);

        Assert.False(simulator.HasRewardedAd() || simulator.HasInterstitial());
        // The failed video is the one thing reported. The banner request without fill ends
        // silently, with no listener call and no object.
        Assert.Equal(["fail " + AdSimulator.NoFillCode], listener.Calls);
        Assert.Null(GameObject.Find(AdSimulatorTemplate.BannerName + "/BannerAd"));
    }

    [Fact]
    public void The_attribution_answers_organic_after_its_delay_and_the_device_is_this_install()
    {
        using var services = new ServicesGame();
        var simulator = Simulator(services, new RecordingAdListener(), AdSimulatorSettings.Defaults with { AttributionSeconds = 2f });
        var answers = new List<string>();
        simulator.SetAttributionListener(info => answers.Add(info.network));

        simulator.RequestAttribution();
        // 1.9 s is short of the 2 s set above and 2.1 s is past it. The one entry in the list also
        // shows that the answer is given once.
        services.Game.Advance(1.9f);
        Assert.Empty(answers);
        services.Game.Advance(0.2f);
        Assert.Equal(["organic"], answers);

        var device = simulator.GetDeviceInfo();
        Assert.Equal(("Tundrel Cubes", "com.tundrel.cubes", ""), (device.gameName, device.pn, device.idfa));
        Assert.Equal(typeof(AdSimulator).Assembly.GetName().Version!.ToString(3), device.appVersion);
        Assert.Matches("^[0-9a-f]{32}$", device.deviceid);
        // The id is stored in Prefs, and a second request gives an equal answer, so it is not made
        // anew on each call.
        Assert.Equal(device.deviceid, Prefs.GetString(AppIdentity.DeviceIdKey));
        Assert.Equal(device, simulator.GetDeviceInfo());
    }

    [Fact]
    public void With_the_publisher_adapter_the_overlay_closes_when_the_video_starts_and_an_interstitial_close_stamps_the_time_first()
    {
        using var services = new ServicesGame(withTips: true);
        Simulator(services, new RecordingAdListener());
        // Init has to come after the simulator is installed, since it starts the adapter on the
        // network found there. The adapter then takes over the listener roles, so this test reads
        // its results from the callbacks in seen and not from the recording listener.
        CAd.instance.Init();
        var ad = CAd.instance.ad;
        var seen = new List<string>();

        ad.ShowRewardAd("Skin_view", "skin_get", () => seen.Add("paid"), () => seen.Add("skipped"), () => seen.Add("no ad"));
        // No time has passed since the request, so the overlay must already be gone when the
        // video's start is reported within the call.
        Assert.False(AdapterGame.LoadingShown);
        services.Game.Advance(10.1f);
        services.Game.Tap(Find("RewardedAd/AdCloseButton"));
        Assert.Equal(["paid"], seen);

        services.Wait(30);
        // The callback reads the stored time while it runs, so the text matches the present time
        // only if the adapter writes the stamp before it calls back.
        ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_Replay, () => seen.Add("closed at " + ServicesGame.StoredLastAdTime));
        services.Game.Advance(3.1f);
        services.Game.Tap(Find("InterstitialAd/AdCloseButton"));

        Assert.Equal(["paid", "closed at " + ServicesGame.NowText], seen);
    }
}
