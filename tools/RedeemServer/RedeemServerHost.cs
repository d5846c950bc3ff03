using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Tundrel.Protocol;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.RedeemServer;

/// <summary>
/// A running redeem server: Kestrel with the three endpoints and a health endpoint, the economy and the review
/// database. Started by the program's Main, by the desktop program in its own process, and by tests; disposing
/// stops it. Each client address may make <see cref="RedeemServerOptions.MaxRequestsPerMinute"/> requests a minute
/// of this server (behind a trusted balancer, the address it forwards); an unexpected error is answered enciphered
/// like any other error, with an id its log line also carries.
/// </summary>
public sealed class RedeemServerHost : IAsyncDisposable
{
    /// <summary>Answers "Healthy" (200) while the review database answers, "Unhealthy" (503) otherwise.</summary>
    public const string HealthPath = "/health";

    private const string PerClient = "per client";

    private readonly WebApplication app;

    private RedeemServerHost(WebApplication app, IReviewStore reviews, string baseUrl)
    {
        this.app = app;
        Reviews = reviews;
        BaseUrl = baseUrl;
    }

    /// <summary>The first bound address, with the port the system chose, without a trailing "/".</summary>
    public string BaseUrl { get; }

    /// <summary>The database of accepted reviews.</summary>
    public IReviewStore Reviews { get; }

    /// <exception cref="OptionsValidationException">an option is unusable; the message says which (never the key)</exception>
    /// <exception cref="InvalidDataException">the economy file is missing or unusable, or the database is of a newer server</exception>
    /// <exception cref="System.Data.Common.DbException">the review database cannot be opened or migrated</exception>
    public static async Task<RedeemServerHost> StartAsync(RedeemServerOptions options, CancellationToken cancel = default)
    {
        var app = Build(options);
        try
        {
            // In this order, so that a bad option or economy file stops the start before the database is made.
            _ = Settings(app.Services);
            app.Services.GetRequiredService<Economy>();
            var protocol = app.Services.GetRequiredService<RedeemProtocol>();
            Map(app, protocol, Settings(app.Services));
            await app.StartAsync(cancel);
            var baseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First().TrimEnd('/');
            var reviews = app.Services.GetRequiredService<IReviewStore>();
            app.Services.GetRequiredService<ILogger<RedeemServerHost>>().Listening(baseUrl, reviews.Location);
            return new RedeemServerHost(app, reviews, baseUrl);
        }
        catch
        {
            // A server that did not start (a port in use, say) lets go of its host, database and socket too: the
            // game runs on without it, and a client waiting on the socket is turned away at once.
            await app.DisposeAsync();
            options.ListenSocket?.Dispose();
            throw;
        }
    }

    /// <summary>Stops taking requests, lets the running ones finish, and closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private static WebApplication Build(RedeemServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        if (options.ListenSocket is { } socket)
        {
            builder.WebHost.UseSockets(transport => transport.CreateBoundListenSocket = _ => socket);
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(socket.LocalEndPoint!));
        }
        else builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Logging.ClearProviders();
        options.ConfigureLogging?.Invoke(builder.Logging);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);

        var services = builder.Services;
        services.AddSingleton<IValidateOptions<RedeemServerOptions>, RedeemServerOptionsValidator>();
        services.AddSingleton<IOptionsFactory<RedeemServerOptions>>(provider =>
            new GivenOptionsFactory(options, provider.GetServices<IValidateOptions<RedeemServerOptions>>()));
        services.AddOptions<RedeemServerOptions>().ValidateOnStart();
        services.AddSingleton(provider => new BodyCipher(Settings(provider).AesKey));
        services.AddSingleton(provider => Economy.Load(Settings(provider).ConfigPath ?? Economy.DefaultPath));
        services.AddSingleton(OpenReviews);
        services.AddSingleton<ReplayPruning>();
        services.AddSingleton<RedeemProtocol>();
        services.AddHealthChecks().AddCheck<ReviewStoreHealthCheck>("reviews");
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (rejected, cancel) =>
                rejected.HttpContext.RequestServices.GetRequiredService<RedeemProtocol>().TooManyRequests(rejected, cancel);
            // A sliding minute per client address, so a burst is refused however the minute falls.
            limiter.AddPolicy(PerClient, context => RateLimitPartition.GetSlidingWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new SlidingWindowRateLimiterOptions
                {
                    PermitLimit = Settings(context.RequestServices).MaxRequestsPerMinute,
                    Window = TimeSpan.FromMinutes(1),
                    SegmentsPerWindow = 6,
                    QueueLimit = 0,
                }));
        });
        return builder.Build();
    }

    private static IReviewStore OpenReviews(IServiceProvider provider)
    {
        var options = Settings(provider);
        return options.PostgresConnection is string connection
            ? new PostgresReviewStore(connection, provider.GetRequiredService<ILogger<PostgresReviewStore>>())
            : new SqliteReviewStore(options.DatabasePath!);
    }

    private static void Map(WebApplication app, RedeemProtocol protocol, RedeemServerOptions options)
    {
        if (options.TrustedProxies.Count > 0) app.UseForwardedHeaders(Forwarding(options.TrustedProxies));
        // The handler logs the error itself, with the id it answers.
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = protocol.UnexpectedError, SuppressDiagnosticsCallback = _ => true });
        app.UseRateLimiter();
        app.MapPost(RedeemPaths.Configuration, protocol.Configuration).RequireRateLimiting(PerClient);
        app.MapPost(RedeemPaths.Submission, protocol.Submission).RequireRateLimiting(PerClient);
        app.MapGet(RedeemPaths.Timestamp, protocol.Timestamp).RequireRateLimiting(PerClient);
        app.MapHealthChecks(HealthPath);
    }

    // Only the nearest hop counts: the balancer's own view of its client, whatever the client wrote into the header.
    private static ForwardedHeadersOptions Forwarding(IEnumerable<IPAddress> proxies)
    {
        var forwarding = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        forwarding.KnownIPNetworks.Clear();
        forwarding.KnownProxies.Clear();
        foreach (var proxy in proxies) forwarding.KnownProxies.Add(proxy);
        return forwarding;
    }

    private static RedeemServerOptions Settings(IServiceProvider provider) => provider.GetRequiredService<IOptions<RedeemServerOptions>>().Value;
}
