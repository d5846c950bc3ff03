/*
 * Follows the start-up component from its first frame to running services: the dependency check,
 * then analytics, remote defaults, push and one fetch. The tests script the check's answer through
 * ServicePlatform.Dependencies, run the start-up scene and compare log lines, recorded calls and
 * static flags. Replacement services must be assigned after ServicesGame is built, since its
 * constructor installs its own, and before StartUp, which uses them. The remaining tests cover a
 * late answer, a failed check, a reloaded scene and copying the pacing values into the ad facade.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

public class StartupTests
{
    [Fact]
    public void Start_up_starts_the_ad_facade_then_after_the_check_analytics_the_defaults_push_and_one_fetch()
    {
        // Analytics begins switched off, so CData.isOK being true further down can only be the
        // work of start-up.
        using var services = new ServicesGame(analyticsOn: false);
        services.Remote.AfterFetch = RemoteFetchInfo.None with { LastFetchStatus = RemoteFetchStatus.Success, FetchTime = new DateTime(2026, 1, 5, 9, 0, 0) };

        services.StartUp();

        var sdk = Assert.Single(GameObject.FindObjectsOfType<TundrelSDK>());
        Assert.Equal(ServiceDependencyStatus.Available, sdk.dependencyStatus);
        Assert.True(sdk.isServicesReady);
        Assert.True(CData.isOK);
        Assert.True(CAd.instance.isOK);
        // The whole list is compared in order, so an extra or moved line fails too. The fetch is
        // requested before the push calls, but its outcome is logged after both of theirs.
        Assert.Equal(
        [
            " Start",
            "Set user properties.",
            " Messaging initialized",
            "Fetching data...",
            "RemoteConfig configured and ready!",
            "GetTokenAsync ",
            " LogTaskCompletion GetTokenAsync completed",
            " LogTaskCompletion RequestPermissionAsync completed",
            "Fetch completed successfully!",
            "Remote data loaded and ready (last fetch time 2026-01-05 09:00:00).",
        ], services.SdkLines());
        Assert.Equal(
        [
            new("Tundrel_timeout_after_reward_video_before_next_interstitial", 5),
            new("Tundrel_timeout_between_ads", 5),
            new("Tundrel_level_number", 2),
            new KeyValuePair<string, object>("Tundrel_ads_Random", 0.9),
        ], services.Remote.Defaults);
        // One entry means one fetch, made with a cache expiration of zero.
        Assert.Equal([TimeSpan.Zero], services.Remote.Fetches);
        Assert.Equal(1, services.Remote.Activations);
        Assert.Equal((true, TimeSpan.FromMinutes(30)), (services.Analytics.CollectionEnabled, services.Analytics.SessionTimeout));
        // Subscribers adds up the handlers of both push events, TokenReceived and MessageReceived.
        Assert.Equal(2, services.Push.Subscribers);
        // The facade's own start-up events came before the check and are gone.
        Assert.Empty(services.Analytics.Events);
    }

    [Fact]
    public void Events_before_the_dependency_check_answers_are_dropped_and_later_ones_are_sent()
    {
        using var services = new ServicesGame(analyticsOn: false);
        // Built without an answer, so the check stays open until the test sets one and start-up
        // waits in between.
        var check = new ScriptedDependencyCheck();
        ServicePlatform.Dependencies = check;
        services.StartUp();

        CData.LogEvent(CDataEvenName.C_Play);
        CAd.instance.ad.ShowBannerAd("Game", "Bottom");
        Assert.Empty(services.Analytics.Events);
        // While the check is open the component still holds this status, the same one it reports
        // when the check throws.
        Assert.Equal(ServiceDependencyStatus.UnavailableOther, GameObject.FindObjectOfType<TundrelSDK>()!.dependencyStatus);

        // One frame is run after the answer so that start-up can carry on before the next events
        // are logged.
        check.Answer.SetResult(ServiceDependencyStatus.Available);
        services.Game.Step();
        CData.LogEvent(CDataEvenName.C_Play);
        CAd.instance.ad.HideBannerAd("Game", "Bottom");

        // Only the two later events are listed: those logged before the answer are not kept and
        // sent afterwards.
        Assert.Equal(["C_Play", "C_Ad_Banner_DidHide ad_scenes=Game ad_position=Bottom"], services.Analytics.Events);
        Assert.Equal(1, check.Checks);
    }

    /// <summary>
    /// One check answers with a bad status, the other throws. The exception has no status of its
    /// own and is expected to end as UnavailableOther.
    /// </summary>
    public static TheoryData<string, Task<ServiceDependencyStatus>> FailedChecks => new()
    {
        { "Missing", Task.FromResult(ServiceDependencyStatus.Missing) },
        { "UnavailableOther", Task.FromException<ServiceDependencyStatus>(new InvalidOperationException("no platform")) },
    };

    /// <summary>
    /// The rows hold tasks, which xUnit cannot serialize, so they are enumerated when the test runs
    /// and not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedChecks), DisableDiscoveryEnumeration = true)]
    public void With_the_services_unavailable_one_error_line_is_written_and_nothing_else_starts(string status, Task<ServiceDependencyStatus> answer)
    {
        using var services = new ServicesGame(analyticsOn: false);
        var check = new ScriptedDependencyCheck();
        ServicePlatform.Dependencies = check;
        // Passes on the row's outcome, exception included, which the constructor of
        // ScriptedDependencyCheck cannot take. The row's task has already ended and the
        // continuation runs synchronously, so the answer is there before StartUp.
        _ = answer.ContinueWith(t => check.Answer.SetFromTask(t), TaskContinuationOptions.ExecuteSynchronously);

        services.StartUp();
        CData.LogEvent(CDataEvenName.C_Play);

        Assert.Equal(status, GameObject.FindObjectOfType<TundrelSDK>()!.dependencyStatus.ToString());
        Assert.False(CData.isOK);
        Assert.Empty(services.Analytics.Events);
        Assert.Empty(services.Remote.Fetches);
        Assert.Empty(services.Remote.Defaults);
        Assert.Equal(0, services.Push.Subscribers);
        Assert.Equal([" Start", "Could not resolve all dependencies: " + status], services.SdkLines());
        // Looks at error lines from the entire log, tag included, to show that the failure is
        // reported once and at error level.
        Assert.Equal(["TundrelSDK Could not resolve all dependencies: " + status],
            services.Game.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void A_second_start_up_object_from_a_reloaded_scene_destroys_itself_before_it_starts()
    {
        using var services = new ServicesGame();
        services.StartUp();
        var first = GameObject.FindObjectOfType<TundrelSDK>();

        // The scene is requested here and again by StartUp. Even so there must be one " Start"
        // line, one dependency check and one pair of push handlers, all belonging to the first
        // component.
        services.Game.Scenes.LoadScene(ServicesGame.StartupScene);
        services.StartUp();

        // Inactive objects are searched as well, so a duplicate that was merely switched off would
        // be found.
        Assert.Same(first, Assert.Single(GameObject.FindObjectsOfType<TundrelSDK>(includeInactive: true)));
        Assert.Single(services.SdkLines(), " Start");
        Assert.Equal(1, services.Dependencies.Checks);
        Assert.Equal(2, services.Push.Subscribers);
    }

    [Fact]
    public void The_pacing_values_of_the_remote_configuration_can_be_copied_into_the_ad_facade()
    {
        using var services = new ServicesGame();
        services.StartUp();
        var ad = CAd.instance.ad;
        // Start-up alone leaves the facade's own pacing in place. Level 2 and random 0.9 equal the
        // remote defaults, so only the two intervals, 10 before and 5 after DisplayData, can show
        // the copy.
        Assert.Equal((2, 10, 10, 0.9), (ad.AD_Level, ad.AD_Between, ad.AD_Between_Rew, ad.AD_Random));

        GameObject.FindObjectOfType<TundrelSDK>()!.DisplayData();

        Assert.Equal((2, 5, 5, 0.9), (ad.AD_Level, ad.AD_Between, ad.AD_Between_Rew, ad.AD_Random));
    }
}
