using Tundrel.RedeemServer;

namespace Tundrel.Tests.Redeem;

/// <summary>The reference redeem server on a free loopback port, its reviews in a temporary folder, its clock set by the test.</summary>
internal sealed class ReferenceServer : IDisposable
{
    private readonly TempFolder folder = new();

    public ReferenceServer(bool open = true)
    {
        Host = RedeemServerHost.StartAsync(new RedeemServerOptions
        {
            AesKey = RedeemGame.Secret,
            DatabasePath = Path.Combine(folder.Path, "reviews.sqlite"),
            Open = open,
            Clock = Clock,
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
