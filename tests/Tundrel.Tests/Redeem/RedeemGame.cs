using RdmNS;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Redeem;

/// <summary>
/// A headless game for the redeem client: a real SQLite store and data folder in a temporary folder, the
/// redeem log on, the client's events recorded, and every static setting of the client put back on dispose.
/// </summary>
internal sealed class RedeemGame : IDisposable
{
    public const string Secret = "Tundrel-Key-1234";

    /// <summary>The longest frame the engine counts in full.</summary>
    public static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(100);

    private readonly TempFolder folder = new();
    private readonly string? resourceRoot;
    private readonly Action<string, IReadOnlyDictionary<string, string>> originalSink = RdmEventLog.Sink;

    /// <param name="resources">Whether the game's resources (pictures, texts) are there, for scenes with screens.</param>
    public RedeemGame(DateTime? now = null, string? baseUrl = null, string secret = Secret, bool resources = false)
    {
        resourceRoot = resources ? Path.Combine(AppContext.BaseDirectory, "resources") : null;
        RdmBase.SdkDebug = true;
        RdmEventLog.Sink = (name, parameters) => Events.Add((name, new Dictionary<string, string>(parameters)));
        RdmSdk.Configure(baseUrl, secret);
        Open(now);
    }

    public HeadlessGame Game { get; private set; } = null!;
    public SqliteKeyValueStore Store { get; private set; } = null!;
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = new();

    public string CachePath => Path.Combine(RdmBase.persistentDataPath, "rdm_config.dat");

    /// <summary>A game whose client has started against <paramref name="server"/> and found the layer open.</summary>
    public static RedeemGame OpenOn(ReferenceServer server)
    {
        var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();
        redeem.Init();
        redeem.RunUntilStarted();
        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        return redeem;
    }

    /// <summary>The client's component on a fresh object, as the start scene places it.</summary>
    public RdmSdk CreateClient() => new GameObject("RdmSdk").AddComponent<RdmSdk>();

    /// <summary>This install's start-up record, as the ad adapter builds it from the desktop's attribution.</summary>
    public static InitInfo StartupRecord()
        => Tundrel.Ad.CAdVorna.BuildInitInfo(Tundrel.Ad.AdDeviceInfo.ThisInstall(), new Tundrel.Ad.AdAttribution(Tundrel.Ad.AdSimulator.Channel));

    /// <summary>Starts the client as the ad adapter does and records how the start-up ends.</summary>
    public StartOutcome Init()
    {
        var outcome = new StartOutcome();
        RdmSdk.Init(RedeemGame.StartupRecord(), outcome.Opened.Add, outcome.Failed.Add);
        return outcome;
    }

    /// <summary>Steps frames until the start-up has ended.</summary>
    public void RunUntilStarted()
        => Assert.True(RunUntil(() => RdmApi.GetRdmStatus() is RdmStatus.RDM_OPEN or RdmStatus.RDM_CLOSE), "the start-up did not end");

    public int LogCount(string fragment) => Game.Log.Messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Steps frames of 0.1 s until the condition holds or <paramref name="maxFrames"/> have run. While an HTTP
    /// exchange is under way the game clock holds still until its outcome is in the main-thread queue, so answers
    /// that take real time never let game time race ahead.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        var queue = Game.Engine.MainThread;
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames) return false;
            SpinWait.SpinUntil(() => queue.Pending > 0 || RdmBase.RequestsInFlight == 0, TimeSpan.FromSeconds(20));
            Game.StepBy(Frame);
        }
        return true;
    }

    /// <summary>Ends this run and starts the next one on the same store and data folder.</summary>
    public void Restart(DateTime? now = null)
    {
        Close();
        Open(now);
    }

    public void Dispose()
    {
        Close();
        RdmSdk.Configure("", "");
        RdmBase.SdkDebug = false;
        RdmEventLog.Sink = originalSink;
        folder.Dispose();
    }

    private void Open(DateTime? now)
    {
        Store = new SqliteKeyValueStore(Path.Combine(folder.Path, "prefs.sqlite"), new Logger(new MemoryLogSink()));
        Game = new HeadlessGame(store: Store, now: now, dataPath: Path.Combine(folder.Path, "data"), resourceRoot: resourceRoot);
    }

    private void Close()
    {
        Game.Dispose();
        Store.Dispose();
    }
}
