using RdmNS;
using System.Globalization;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Scenes;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

/// <summary>
/// A headless game for the services, with the static state of the ad facade, analytics and start-up reset, the
/// scripted stand-ins in place (the test may swap any of them) and, when asked, the tips overlay.
/// </summary>
internal sealed class ServicesGame : IDisposable
{
    public const string StartupScene = "ServicesStartup";

    public ServicesGame(bool analyticsOn = true, bool withTips = false)
    {
        ResetStatics();
        ServicePlatform.Analytics = Analytics;
        ServicePlatform.Dependencies = Dependencies;
        ServicePlatform.RemoteConfig = Remote;
        ServicePlatform.Messaging = Push;
        ServicePlatform.AdNetwork = AdNetwork;
        CAd.TundrelPluginClass = Plugin;
        CData.isOK = analyticsOn;
        Game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));
        FrameworkTemplates.Register(Game.Scenes);
        Game.Scenes.Register(StartupScene, _ => new GameObject("TundrelSDK").AddComponent<TundrelSDK>());
        if (withTips) EngineObject.Instantiate(Resources.Load<GameObject>(FrameworkTemplates.TipsView)!);
    }

    public HeadlessGame Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedDependencyCheck Dependencies { get; } = new(ServiceDependencyStatus.Available);
    public ScriptedRemoteConfig Remote { get; } = new();
    public ScriptedPush Push { get; } = new();
    public ScriptedPlugin Plugin { get; } = new();

    /// <summary>The ad network; it has no ads unless the test makes some ready.</summary>
    public Tundrel.Tests.Ads.ScriptedAdNetwork AdNetwork { get; } = new();

    public static string NowText => Time.Now.ToString(CAdBase.AdTimeFormat, CultureInfo.InvariantCulture);

    public static string StoredLastAdTime => Prefs.GetString("TUNDREL_AD_LAST_TIME_KEY");

    /// <summary>Moves "now" without running frames.</summary>
    public void Wait(double seconds) => Game.Clock.ShiftNow(TimeSpan.FromSeconds(seconds));

    /// <summary>Builds the start-up scene and runs <paramref name="frames"/> frames.</summary>
    public void StartUp(int frames = 4)
    {
        Game.LoadScene(StartupScene);
        Game.Step(frames);
    }

    /// <summary>The start-up component's log lines, without its tag.</summary>
    public List<string> SdkLines() => Game.Log.Messages
        .Where(m => m.StartsWith(TundrelSDK.TAG, StringComparison.Ordinal))
        .Select(m => m[TundrelSDK.TAG.Length..])
        .ToList();

    public void Dispose()
    {
        Game.Dispose();
        ResetStatics();
        ServicePlatform.UseDesktopServices();
    }

    private static void ResetStatics()
    {
        CData.isOK = false;
        CAd.instance.ad = null;
        CAd.instance.isOK = false;
        CAd.instance.isReview = false;
        CAd.TundrelPluginClass = new TundrelPlugin();
        CAdBase.Ad_Succed_Call = null;
        CAdBase.Ad_Fail_Call = null;
        CAdBase.Ad_Noad_Call = null;
        CAdBase.Ad_Close_Call = null;
        CAdBase.OpenUiInterface_successCall = null;
        CAdBase.OpenUiInterface_failCall = null;
        TundrelSDK.IsTundrelSDK = false;
        RdmEventLog.Sink = RdmEventLog.WriteToLog;
    }
}
