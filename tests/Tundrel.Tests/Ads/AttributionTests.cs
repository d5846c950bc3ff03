/*
 * Checks how an ad network's attribution decides whether the redeem client starts, and what the
 * cash-out side shows in each case. Each test opens a ReferenceServer, builds a RedeemGame on its
 * address and calls Launch, which installs the network before it loads the start scene. Time is
 * then stepped by hand, and results are read from the RdmApi status, the game log and
 * cashOutOpened, which a message listener fills. Much of the state is static and outlives a game,
 * so Reset runs before and after each test.
 */
using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Tests.Ads;

/// <summary>
/// The start scene on the reference server: the services start the ad facade, whose network's attribution
/// starts the redeem client, which opens the cash-out entry.
/// </summary>
public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// Gets one entry per message, so a repeated opening shows up as a second entry. xUnit makes a
    /// new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> cashOutOpened = [];

    public AttributionTests()
    {
        Reset();
        // Must follow Reset, which clears the message listeners and would remove this one.
        MessageCenter.AddMsgListener(CashOutInfo.OpenCashOutView, _ => cashOutOpened.Add(CashOutInfo.OpenCashOutView));
    }

    public void Dispose()
    {
        Reset();
        ServicePlatform.UseDesktopServices();
    }

    /// <summary>
    /// Puts static flags and instances back to their unstarted values. Without this, a test could
    /// find the facade already marked as started, or hold a manager that belongs to a game already
    /// disposed.
    /// </summary>
    private static void Reset()
    {
        MessageCenter.ClearMsgListener();
        CAd.instance.ad = null;
        CAd.instance.isOK = false;
        CData.isOK = false;
        TundrelSDK.IsTundrelSDK = false;
        GameManager.is_first = true;
        DSDKManager.instance = null;
        EffectMgr.instance = null;
        ChangeBtnValue.instance = null;
    }

    /// <summary>
    /// The given network is set after the desktop services, so it is the one in place when the
    /// scene loads. The scenes have to be registered before LoadScene asks for them by name; the
    /// game scene is a bare object, as these tests need nothing from the board.
    /// </summary>
    private static void Launch(RedeemGame redeem, IAdNetwork network)
    {
        ServicePlatform.UseDesktopServices();
        ServicePlatform.AdNetwork = network;
        FrameworkTemplates.Register(redeem.Game.Scenes);
        PacketLayerTemplates.Register(redeem.Game.Scenes);
        redeem.Game.Scenes.Register(StartScene.Name, StartScene.Build);
        redeem.Game.Scenes.Register(GameManager.GameScene, _ => new GameObject("Board"));
        redeem.Game.LoadScene(StartScene.Name);
    }

    /// <summary>
    /// Compares the whole log line, and SingleOrDefault throws when two lines match. A result other
    /// than "" therefore means that the line was logged exactly once.
    /// </summary>
    private static string AdapterLine(RedeemGame redeem, string text) => redeem.Game.Log.Messages.SingleOrDefault(m => m == "Tundrel CAdVorna" + text) ?? "";

    [Fact]
    public void The_desktop_attribution_starts_the_redeem_client_which_opens_the_cash_out_entry_once()
    {
        // Declared before the game so that it is disposed after it: using variables are released
        // in reverse order.
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        Launch(redeem, new AdSimulator(AdSimulatorSettings.Defaults with { AttributionSeconds = 2f }));

        redeem.Game.Advance(1.9f);
        Assert.Equal(RdmStatus.NOT_INIT, RdmApi.GetRdmStatus());
        // The game scene is already active at 1.9 s, before the attribution at 2 s, so the start
        // of the game does not wait for the redeem client.
        Assert.Equal(GameManager.GameScene, redeem.Game.Scenes.ActiveScene.Name);
        redeem.RunUntilStarted();

        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        Assert.Equal([CashOutInfo.OpenCashOutView], cashOutOpened);
        Assert.NotEqual("", AdapterLine(redeem, "OpenRdmSuccess"));
        Assert.NotEqual("", AdapterLine(redeem, "Rdm is open success with config"));
        Assert.Equal(1, redeem.LogCount("rdm:get attribution correct"));
        // The packet layer is made right after, and the service's "pass" shows its entry button.
        Assert.NotNull(DSDKManager.instance);
        Assert.True(DSDKManager.instance.PacketBtn.ActiveSelf);
        Assert.NotNull(EffectMgr.instance);
        var info = RdmSdk.GetInstance().initInfo;
        // The channel "organic" is the network's attribution answer handed on to the client.
        Assert.Equal(("Tundrel Cubes", "android", "com.tundrel.cubes", "organic", ""), (info.gameId, info.system, info.packageName, info.channel, info.idfa));
        Assert.Equal(Prefs.GetString(AppIdentity.DeviceIdKey), info.deviceId);
        Assert.Equal(AppIdentity.AppVersion(), info.appVersion);
        // The client's own events reach the network's event log, which on the desktop is the event log file.
        Assert.Contains("\"event\":\"rdm_open\"", File.ReadAllText(Path.Combine(redeem.Game.DataPath, "events.jsonl")));

        // A reloaded start scene brings copies that remove themselves: the client starts once.
        var client = RdmSdk.GetInstance();
        // The same client object, a single init line in the log and a single opening message
        // together show that the reload did not run the start a second time.
        redeem.Game.LoadScene(StartScene.Name);
        redeem.Game.Advance(5f);
        Assert.Same(client, RdmSdk.GetInstance());
        Assert.Single(EngineObject.FindObjectsOfType<RdmSdk>());
        Assert.Equal(1, redeem.LogCount("rdm:init the sdk object!"));
        Assert.Single(cashOutOpened);
        Assert.Single(EngineObject.FindObjectsOfType<DSDKManager>());
    }

    [Fact]
    public void With_the_services_missing_the_redeem_clients_events_reach_no_event_log()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        Launch(redeem, new AdSimulator(AdSimulatorSettings.Defaults with { AttributionSeconds = 0.5f }));
        // Set after Launch, whose first call installs the desktop services, and before time moves
        // on.
        ServicePlatform.Dependencies = new DesktopDependencyCheck("Missing");

        redeem.RunUntilStarted();
        redeem.Game.Advance(1f);

        // The redeem client still opens, since it depends on the attribution. CData.isOK stays
        // false, and no event log file is made.
        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        Assert.False(CData.isOK);
        Assert.False(File.Exists(Path.Combine(redeem.Game.DataPath, EventLogAnalytics.FileName)), "the services are off");
    }

    [Fact]
    public void The_start_up_record_carries_the_networks_device_information_and_channel()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        var network = new ScriptedAdNetwork();
        Launch(redeem, network);
        // Lets the start scene hand its attribution listener to the network. Attribute calls that
        // listener without a null check, so it would throw if it came too early.
        redeem.Game.Step(3);

        network.Attribute("store-campaign");
        redeem.RunUntilStarted();

        var info = RdmSdk.GetInstance().initInfo;
        // Version and device id are those of the scripted network's Device, not of this install,
        // and the channel is the name passed to Attribute.
        Assert.Equal(("Tundrel Cubes", "1.2.3", "device-1", "store-campaign", "com.tundrel.cubes"),
            (info.gameId, info.appVersion, info.deviceId, info.channel, info.packageName));
        Assert.Equal([CashOutInfo.OpenCashOutView], cashOutOpened);
        Assert.Contains(network.Events, e => e.Name == "rdm_open" && e.Parameters["is_open"] == "True");
    }

    [Fact]
    public void Without_an_attribution_the_redeem_client_never_starts()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        Launch(redeem, new ScriptedAdNetwork());

        // The scripted network only records the attribution request. With no answer, even 30 s
        // must not start the client, though its component exists.
        redeem.Game.Advance(30f);

        Assert.Equal(RdmStatus.NOT_INIT, RdmApi.GetRdmStatus());
        Assert.False(RdmSdk.GetInstance().hasInit);
        Assert.Empty(cashOutOpened);
    }

    [Fact]
    public void A_redeem_service_that_stays_closed_is_only_logged()
    {
        using var server = new ReferenceServer(open: false);
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        var network = new ScriptedAdNetwork();
        Launch(redeem, network);
        redeem.Game.Step(3);

        network.Attribute("organic");
        redeem.RunUntilStarted();

        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        // The leading space is part of the logged text and has to stay, because AdapterLine
        // compares whole lines.
        Assert.NotEqual("", AdapterLine(redeem, " OpenRdmFail rd is open fail with msg: did not pass the rule"));
        Assert.NotEqual("", AdapterLine(redeem, "Rdm is open fail with msg: did not pass the rule"));
        Assert.Empty(cashOutOpened);
    }
}
