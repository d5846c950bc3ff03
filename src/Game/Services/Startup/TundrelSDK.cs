using Tundrel.Platform;
using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Ad;

/// <summary>
/// Start-up of the outside services: it starts the ad facade, asks the service platform whether the services
/// can run here and, when they can, switches analytics on, registers the remote-configuration defaults, starts
/// push messaging and fetches the remote values. The first instance survives scene loads; a copy brought by a
/// reloaded scene removes itself before it starts.
/// </summary>
public partial class TundrelSDK : Behaviour
{
    public const string TimeoutAfterRewardKey = "Tundrel_timeout_after_reward_video_before_next_interstitial";
    public const string TimeoutBetweenAdsKey = "Tundrel_timeout_between_ads";
    public const string LevelNumberKey = "Tundrel_level_number";
    public const string AdsRandomKey = "Tundrel_ads_Random";

    /// <summary>The remote-configuration defaults, registered in this order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> RemoteDefaults =
    [
        new(TimeoutAfterRewardKey, 5),
        new(TimeoutBetweenAdsKey, 5),
        new(LevelNumberKey, 2),
        new(AdsRandomKey, 0.9),
    ];

    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>True while the surviving instance exists.</summary>
    public static bool IsTundrelSDK;

    public static string TAG = "TundrelSDK ";

    /// <summary>The service platform's answer; until it comes, "unavailable for another reason".</summary>
    public ServiceDependencyStatus dependencyStatus = ServiceDependencyStatus.UnavailableOther;

    /// <summary>True once the remote-configuration defaults are in place.</summary>
    public bool isServicesReady;

    private bool _isRoot;
    private IPushMessaging _messaging;

    protected override void Awake()
    {
        if (IsTundrelSDK)
        {
            // Hidden as well as destroyed, so the copy never starts.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        IsTundrelSDK = true;
        _isRoot = true;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        Log(" Start");
        CAd.instance.Init();
        ServicePlatform.Dependencies.CheckDependenciesAsync().ContinueOnMainThread(OnDependenciesChecked);
    }

    protected override void OnDestroy()
    {
        if (!_isRoot) return;
        IsTundrelSDK = false;
        if (_messaging == null) return;
        _messaging.MessageReceived -= OnMessageReceived;
        _messaging.TokenReceived -= OnTokenReceived;
    }

    /// <summary>Analytics on, the remote-configuration defaults, push messaging.</summary>
    public void InitializeServices()
    {
        var analytics = ServicePlatform.Analytics;
        analytics.SetAnalyticsCollectionEnabled(true);
        Log("Set user properties.");
        analytics.SetSessionTimeoutDuration(SessionTimeout);

        ServicePlatform.RemoteConfig.SetDefaultsAsync(RemoteDefaults).ContinueOnMainThread(_ =>
        {
            Log("RemoteConfig configured and ready!");
            isServicesReady = true;
        });

        _messaging = ServicePlatform.Messaging;
        // The token itself stays out of the log.
        _messaging.GetTokenAsync().ContinueOnMainThread(task =>
        {
            Log("GetTokenAsync ");
            LogTaskCompletion(task, "GetTokenAsync");
        });
        _messaging.MessageReceived += OnMessageReceived;
        _messaging.TokenReceived += OnTokenReceived;
        Log(" Messaging initialized");
        _messaging.RequestPermissionAsync().ContinueOnMainThread(task => LogTaskCompletion(task, "RequestPermissionAsync"));
    }

    private void OnDependenciesChecked(Task check)
    {
        dependencyStatus = check is Task<ServiceDependencyStatus> { IsCompletedSuccessfully: true } answered
            ? answered.Result
            : ServiceDependencyStatus.UnavailableOther;
        if (dependencyStatus != ServiceDependencyStatus.Available)
        {
            Engine.Current.Log.Error(TAG + "Could not resolve all dependencies: " + dependencyStatus);
            return;
        }
        CData.isOK = true;
        InitializeServices();
        FetchDataAsync();
    }

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
