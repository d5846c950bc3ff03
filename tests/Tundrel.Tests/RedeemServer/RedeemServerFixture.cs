using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

/// <summary>
/// A real redeem server on a free loopback port with its database in a temporary folder, and a client that
/// enciphers what it sends and deciphers what it gets, as the game does. Its clock stands still at <see cref="Now"/>.
/// </summary>
public sealed class RedeemServerFixture : IAsyncLifetime
{
    public const string Key = "Tundrel-Test-Key";

    public static readonly DateTimeOffset Now = new(2026, 3, 1, 12, 34, 56, 789, TimeSpan.Zero);

    private readonly TempFolder folder = new();

    public RedeemServerHost Server { get; private set; } = null!;
    public HttpClient Http { get; } = new();
    public BodyCipher Cipher { get; } = new(Key);

    /// <summary>Options a test may vary before the server starts.</summary>
    public RedeemServerOptions Options => new()
    {
        AesKey = Key,
        DatabasePath = Path.Combine(folder.Path, "reviews.sqlite"),
        MaxBodyBytes = 8 * 1024,
        // Every test of a class shares this server and its one loopback address.
        MaxRequestsPerMinute = int.MaxValue,
        Clock = new StoppedClock(Now),
    };

    public async Task InitializeAsync() => Server = await RedeemServerHost.StartAsync(Options);

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>Posts <paramref name="body"/> as it stands (already enciphered or deliberately not).</summary>
    public Task<HttpResponseMessage> PostRaw(string path, string body) =>
        Http.PostAsync(Server.BaseUrl + path, new StringContent(body, Encoding.UTF8, "text/plain"));

    /// <summary>Enciphers <paramref name="json"/>, posts it, and deciphers the answer.</summary>
    public async Task<(HttpStatusCode Status, JsonObject Answer)> Post(string path, string json)
    {
        using var response = await PostRaw(path, Cipher.Encrypt(json));
        return (response.StatusCode, await Decipher(response));
    }

    public async Task<JsonObject> Decipher(HttpResponseMessage response)
    {
        var text = Cipher.Decrypt(await response.Content.ReadAsStringAsync());
        Assert.NotNull(text);
        return Assert.IsType<JsonObject>(JsonNode.Parse(text!));
    }

    /// <summary>The start-up record the game sends for its configuration.</summary>
    public const string StartUpRecord = """
        {"gameId":"TundrelCubes","system":"android","packageName":"com.tundrel.cubes","deviceId":"dev-1",
         "idfa":"ad-1","channel":"organic","appVersion":"1.0"}
        """;

    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
