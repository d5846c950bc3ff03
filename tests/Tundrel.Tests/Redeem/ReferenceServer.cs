using System.Text.Json.Nodes;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.Redeem;

/// <summary>The reference redeem server on a free loopback port, its reviews in a temporary folder, its clock set by the test.</summary>
internal sealed class ReferenceServer : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="economy">Changes to the shipped economy, made before the server reads it; none serves it as it is.</param>
    /// <param name="economyText">A whole economy file's text in place of the shipped one.</param>
    public ReferenceServer(bool open = true, Action<JsonObject>? economy = null, string? economyText = null)
    {
        string? configPath = economyText != null ? WriteEconomy(economyText)
            : economy != null ? WriteEconomy(Changed(economy)) : null;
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

    private static string Changed(Action<JsonObject> change)
    {
        var document = JsonNode.Parse(File.ReadAllText(Economy.DefaultPath))!.AsObject();
        change(document);
        return document.ToJsonString();
    }

    private string WriteEconomy(string text)
    {
        var path = Path.Combine(folder.Path, "economy.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The currency entry of <paramref name="currency"/> in an economy document.</summary>
    public static JsonObject Currency(JsonObject economy, string currency)
        => economy["mulit_currency"]!.AsArray().Single(c => (string)c!["currency"]! == currency)!.AsObject();

    /// <summary>A server clock that stands where the test puts it.</summary>
    public sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
