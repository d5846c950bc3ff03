using Tundrel.RedeemServer;

namespace Tundrel.Tests.Redeem;

/// <summary>The reference redeem server on a free loopback port, its reviews in a temporary folder, its clock set by the test.</summary>
internal sealed class ReferenceServer : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="economy">The economy file's text; null for the one shipped with the server.</param>
    public ReferenceServer(bool open = true, string? economy = null)
    {
        string? configPath = null;
        if (economy != null)
        {
            configPath = Path.Combine(folder.Path, "economy.json");
            File.WriteAllText(configPath, economy);
        }
        Host = RedeemServerHost.StartAsync(new RedeemServerOptions
        {
            AesKey = RedeemGame.Secret,
            DatabasePath = Path.Combine(folder.Path, "reviews.sqlite"),
            Open = open,
            Clock = Clock,
            ConfigPath = configPath,
        }).GetAwaiter().GetResult();
    }

    public RedeemServerHost Host { get; }
    public SetClock Clock { get; } = new();
    public string BaseUrl => Host.BaseUrl;

    public void Dispose()
    {
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        folder.Dispose();
    }

    /// <summary>A server clock that stands where the test puts it.</summary>
    public sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
