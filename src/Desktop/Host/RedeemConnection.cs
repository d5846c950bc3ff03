using Microsoft.Extensions.Logging;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Desktop.Host;

/// <summary>
/// The redeem server of one run, as the settings and the command line chose it: the embedded server started on a
/// free loopback port (stopped on dispose), another server's address, or none. A server that cannot be reached
/// or started leaves the game running with its reward layers closed.
/// </summary>
internal sealed class RedeemConnection : IAsyncDisposable
{
    /// <summary>The embedded server's database of redeem requests, in the data folder.</summary>
    public const string DatabaseFileName = "redeem-reviews.sqlite";

    private readonly RedeemServerHost? server;

    private RedeemConnection(RedeemEndpoint endpoint, RedeemServerHost? server)
    {
        Endpoint = endpoint;
        this.server = server;
    }

    public RedeemEndpoint Endpoint { get; }

    /// <param name="key">The shared key; null for a fresh one per run, which only the embedded server can have.</param>
    public static async Task<RedeemConnection> Open(RedeemServerSetting setting, string? key, DataFolder folder, Logger log)
    {
        switch (setting.Mode)
        {
            case RedeemServerMode.Off:
                log.Info("No redeem server (off): the reward layers stay closed");
                return new RedeemConnection(RedeemEndpoint.None, null);
            case RedeemServerMode.Remote when key is null:
                log.Error($"The redeem server {setting.Url} needs the shared key (\"redeemKey\" in {HostSettings.FileName} or --redeem-key); the reward layers stay closed");
                return new RedeemConnection(RedeemEndpoint.None, null);
            case RedeemServerMode.Remote:
                log.Info($"Redeem server at {setting.Url}");
                return new RedeemConnection(new RedeemEndpoint(setting.Url!.ToString().TrimEnd('/'), key), null);
        }
        key ??= BodyCipher.NewKey();
        try
        {
            var server = await RedeemServerHost.StartAsync(new RedeemServerOptions
            {
                AesKey = key,
                DatabasePath = folder.FileIn(DatabaseFileName),
                ConfigureLogging = logging => logging.AddProvider(new GameLogProvider(log)),
            });
            return new RedeemConnection(new RedeemEndpoint(server.BaseUrl, key), server);
        }
        catch (Exception e)
        {
            log.Error($"The embedded redeem server did not start ({e.Message}); the reward layers stay closed");
            return new RedeemConnection(RedeemEndpoint.None, null);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }
}
