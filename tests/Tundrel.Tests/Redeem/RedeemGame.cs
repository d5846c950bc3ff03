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

    private readonly TempFolder folder = new();
    private readonly Action<string, IReadOnlyDictionary<string, string>> originalSink = RdmEventLog.Sink;
    private readonly string originalDataPath = RdmBase.persistentDataPath;

    public RedeemGame(DateTime? now = null, string? baseUrl = null, string secret = Secret)
    {
        RdmBase.SdkDebug = true;
        RdmBase.persistentDataPath = Path.Combine(folder.Path, "data");
        RdmEventLog.Sink = (name, parameters) => Events.Add((name, new Dictionary<string, string>(parameters)));
        RdmSdk.Configure(baseUrl, secret);
        Open(now);
    }

    public HeadlessGame Game { get; private set; } = null!;
    public SqliteKeyValueStore Store { get; private set; } = null!;
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = new();

    public string CachePath => Path.Combine(RdmBase.persistentDataPath, "rdm_config.dat");

    /// <summary>The client's component on a fresh object, as the start scene places it.</summary>
    public RdmSdk CreateClient() => new GameObject("RdmSdk").AddComponent<RdmSdk>();

    /// <summary>Steps frames until the condition holds, within a generous bound of game seconds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 120f) => Game.RunUntil(condition, seconds);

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
        RdmBase.persistentDataPath = originalDataPath;
        RdmEventLog.Sink = originalSink;
        folder.Dispose();
    }

    private void Open(DateTime? now)
    {
        Store = new SqliteKeyValueStore(Path.Combine(folder.Path, "prefs.sqlite"), new Logger(new MemoryLogSink()));
        Game = new HeadlessGame(store: Store, now: now);
    }

    private void Close()
    {
        Game.Dispose();
        Store.Dispose();
    }
}
