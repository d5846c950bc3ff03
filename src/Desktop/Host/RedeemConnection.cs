using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Desktop.Host;

/// <summary>
/// The redeem server of one run, as the settings and the command line chose it: the embedded server on a free
/// loopback port (stopped on dispose), another server's address, or none. The embedded server's address and key
/// are known from the start, but the server itself starts only when asked (after the first frame, off the main
/// thread): its socket is open from the start, so a request that comes first waits for it. A server that cannot be
/// reached or started leaves the game running with its reward layers closed. The embedded server's database is the
/// game's own file: one that SQLite finds damaged is moved aside and a fresh one started, as the player's store is,
/// rather than keeping the reward layers closed on every run.
/// </summary>
internal sealed class RedeemConnection : IAsyncDisposable
{
    /// <summary>The embedded server's database of redeem requests, in the data folder.</summary>
    public const string DatabaseFileName = "redeem-reviews.sqlite";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly RedeemServerOptions? embedded;
    private readonly Logger log;
    private Task<RedeemServerHost?>? server;

    private RedeemConnection(RedeemEndpoint endpoint, RedeemServerOptions? embedded, Logger log)
    {
        Endpoint = endpoint;
        this.embedded = embedded;
        this.log = log;
    }

    public RedeemEndpoint Endpoint { get; }

    /// <param name="key">The shared key; null for a fresh one per run, which only the embedded server can have.</param>
    public static RedeemConnection Open(RedeemServerSetting setting, string? key, DataFolder folder, Logger log)
    {
        switch (setting.Mode)
        {
            case RedeemServerMode.Off:
                log.Info("No redeem server (off): the reward layers stay closed");
                return new RedeemConnection(RedeemEndpoint.None, null, log);
            case RedeemServerMode.Remote when key is null:
                log.Error($"The redeem server {setting.Url} needs the shared key (\"redeemKey\" in {HostSettings.FileName} or --redeem-key); the reward layers stay closed");
                return new RedeemConnection(RedeemEndpoint.None, null, log);
            case RedeemServerMode.Remote:
                log.Info($"Redeem server at {setting.Url}");
                return new RedeemConnection(new RedeemEndpoint(setting.Url!.ToString().TrimEnd('/'), key), null, log);
        }
        key ??= BodyCipher.NewKey();
        Socket socket;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
        }
        catch (SocketException e)
        {
            log.Error($"The embedded redeem server has no loopback port ({e.Message}); the reward layers stay closed");
            return new RedeemConnection(RedeemEndpoint.None, null, log);
        }
        var options = new RedeemServerOptions
        {
            AesKey = key,
            DatabasePath = folder.FileIn(DatabaseFileName),
            ListenSocket = socket,
            ConfigureLogging = logging => logging.AddProvider(new GameLogProvider(log)),
        };
        return new RedeemConnection(new RedeemEndpoint($"http://{socket.LocalEndPoint}", key), options, log);
    }

    /// <summary>
    /// Starts the embedded server on a pool thread, once; the task ends when it serves, or has failed (logged, and
    /// its socket closed, so that waiting requests fail at once). Nothing to start for the other choices.
    /// </summary>
    public Task Start() => server ??= embedded is null ? Task.FromResult<RedeemServerHost?>(null) : Task.Run(StartEmbedded);

    private async Task<RedeemServerHost?> StartEmbedded()
    {
        try
        {
            SetAsideIfDamaged(embedded!.DatabasePath!);
            return await RedeemServerHost.StartAsync(embedded);
        }
        catch (Exception e)
        {
            log.Error($"The embedded redeem server did not start ({e.Message}); the reward layers stay closed");
            return null;
        }
    }

    private void SetAsideIfDamaged(string path)
    {
        if (!File.Exists(path)) return;
        string? damage;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            damage = check.ExecuteScalar() is "ok" ? null : "integrity check failed";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = e.Message;
        }
        if (damage is null) return;
        var aside = DamagedFile.MoveAside(path, DateTime.Now);
        log.Error($"The embedded redeem server's database {path} is damaged ({damage}); moved aside to {aside}, starting a fresh one");
    }

    public async ValueTask DisposeAsync()
    {
        if (server is not null && await server is RedeemServerHost host) await host.DisposeAsync();
        // Never started, or the server has closed it already.
        embedded?.ListenSocket!.Dispose();
    }
}
