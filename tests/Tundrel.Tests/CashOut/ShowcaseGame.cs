using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Scenes;
using Tundrel.Tests.Redeem;
using Tundrel.Tests.Skins;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

/// <summary>
/// The cash-out showcase scene against the reference server on loopback: the real layer with the switch held on,
/// the sample balances credited, the ads answered as the test says, in the language the test chooses. The
/// network clock has the server's time once the scene is open. Every static it touches is put back on dispose.
/// </summary>
internal sealed class ShowcaseGame : IDisposable
{
    private readonly CAdBase originalAds = CAd.instance.ad;
    private readonly LanguageType language;

    public ShowcaseGame(string? economy = null, LanguageType language = LanguageType.En)
    {
        this.language = language;
        Server = new ReferenceServer(economyText: economy);
        Redeem = new RedeemGame(baseUrl: Server.BaseUrl, resources: true);
        CAd.instance.ad = Ads;
        try
        {
            Open();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public ReferenceServer Server { get; }
    public RedeemGame Redeem { get; }
    public TestAd Ads { get; } = new();
    public CashOutShowcase Showcase { get; private set; } = null!;

    public HeadlessGame Game => Redeem.Game;
    public CashOutManger Router => Showcase.router;

    /// <summary>Ends this run and opens the showcase again on the same store, as after a restart of the program.</summary>
    public void Restart()
    {
        Redeem.Restart();
        Open();
    }

    /// <summary>Whether a toast with <paramref name="text"/> is on screen.</summary>
    public static bool Toast(string text) =>
        GameObject.FindObjectsOfType<Text>().Any(t => t.Value == text && t.Transform.Parent?.GameObject.Name == "TipsUI(Clone)");

    /// <summary>Sends a message of the layer without a payload, as its buttons do.</summary>
    public static void Send(string message) => MessageCenter.DispatchMessage(message);

    /// <summary>Taps the showcase button <paramref name="name"/>.</summary>
    public void Press(string name) => Game.Tap(GameObject.Find("Canvas/" + name)!);

    /// <summary>Taps a button of the layer by its path below the layer's root.</summary>
    public void Tap(string path) => Game.Tap(Router.Transform.Find(path)!.GameObject);

    public void Dispose()
    {
        Redeem.Dispose();
        Server.Dispose();
        CAd.instance.ad = originalAds;
        CashOutRoot.ResetStatics();
    }

    private void Open()
    {
        // Another test's router or hub listeners may be left over; this run's root must be the first.
        CashOutManger.CashOutMangerBool = false;
        MessageCenter.ClearMsgListener();
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)language);
        TundrelScenes.Register(Game.Scenes);
        Game.LoadScene(CashOutShowcaseScene.Name);
        Showcase = GameObject.FindObjectOfType<CashOutShowcase>()!;
        Assert.True(Redeem.RunUntil(() => Showcase.status.Value.StartsWith("Gold", StringComparison.Ordinal)
            && CashOutManger.getTimestampNetwork() > 0), Showcase.status.Value);
    }
}
