using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tundrel.RedeemServer;

/// <summary>
/// A running redeem server: Kestrel with the three endpoints, the economy and the review database. Started by
/// the program's Main, by the desktop program in its own process, and by tests; disposing stops it.
/// </summary>
public sealed class RedeemServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ReviewStore reviews;

    private RedeemServerHost(WebApplication app, ReviewStore reviews, string baseUrl)
    {
        this.app = app;
        this.reviews = reviews;
        BaseUrl = baseUrl;
    }

    /// <summary>The first bound address, with the port the system chose, without a trailing "/".</summary>
    public string BaseUrl { get; }

    /// <summary>The database of accepted reviews.</summary>
    public ReviewStore Reviews => reviews;

    /// <exception cref="ArgumentException">the key is not a 16-byte key</exception>
    /// <exception cref="InvalidDataException">the economy file is missing or unusable</exception>
    public static async Task<RedeemServerHost> StartAsync(RedeemServerOptions options, CancellationToken cancel = default)
    {
        var cipher = new BodyCipher(options.AesKey);
        var economy = Economy.Load(options.ConfigPath ?? Economy.DefaultPath);
        var reviews = new ReviewStore(options.DatabasePath);
        WebApplication? app = null;
        try
        {
            app = Build(options, cipher, economy, reviews);
            await app.StartAsync(cancel);
            var baseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First().TrimEnd('/');
            app.Logger.LogInformation("Listening on {BaseUrl}, reviews in {Database}", baseUrl, reviews.FilePath);
            return new RedeemServerHost(app, reviews, baseUrl);
        }
        catch
        {
            // A server that did not start (a port in use, say) lets go of its host too: the game runs on without it.
            if (app is not null) await app.DisposeAsync();
            reviews.Dispose();
            throw;
        }
    }

    /// <summary>Stops taking requests, lets the running ones finish, and closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        finally
        {
            reviews.Dispose();
        }
    }

    private static WebApplication Build(RedeemServerOptions options, BodyCipher cipher, Economy economy, ReviewStore reviews)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Logging.ClearProviders();
        options.ConfigureLogging?.Invoke(builder.Logging);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);

        var app = builder.Build();
        var protocol = new RedeemProtocol(cipher, economy, reviews, options.Open, options.Clock,
            app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tundrel.RedeemServer"));
        app.MapPost(RedeemProtocol.ConfigurationPath, protocol.Configuration);
        app.MapPost(RedeemProtocol.SubmissionPath, protocol.Submission);
        app.MapGet(RedeemProtocol.TimestampPath, protocol.Timestamp);
        return app;
    }
}
