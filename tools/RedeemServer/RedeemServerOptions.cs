using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>How one server runs: where it listens, its key, its economy, its review database, its limits and the balancer in front of it.</summary>
public sealed record RedeemServerOptions
{
    /// <summary>Loopback on a port the system picks; the started host says which.</summary>
    public const string DefaultUrls = "http://127.0.0.1:0";

    /// <summary>A configuration request is a few hundred bytes and a redeem request a few kilobytes.</summary>
    public const long DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>A game sends a handful of requests a minute: its configuration, the clock, a redeem request now and then.</summary>
    public const int DefaultMaxRequestsPerMinute = 60;

    /// <summary>Kestrel's URL list, separated by ";".</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>
    /// A bound TCP socket to serve on in place of <see cref="Urls"/>, taken over (and closed) by the server. Its
    /// address can be handed out before the server starts: a client that connects early waits in its backlog.
    /// </summary>
    public Socket? ListenSocket { get; init; }

    /// <summary>The 16-character key shared with the game for the body cipher.</summary>
    public required string AesKey { get; init; }

    /// <summary>The economy file; null for the one shipped with the server.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>The SQLite file of accepted reviews, for a server of its own; or null with <see cref="PostgresConnection"/>.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>The connection string of the PostgreSQL database that several servers share; or null with <see cref="DatabasePath"/>.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>False answers every configuration request with "isSuccess" false: the reward layers stay closed.</summary>
    public bool Open { get; init; } = true;

    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>
    /// Requests one client address may make in any minute of this server; beyond that it is answered 429. Each
    /// server counts its own: behind a balancer that spreads a client over N servers, the client may make N times as many.
    /// </summary>
    public int MaxRequestsPerMinute { get; init; } = DefaultMaxRequestsPerMinute;

    /// <summary>
    /// The balancers whose "X-Forwarded-For" names the client: a request from one of them counts for the address it
    /// forwards. Anyone else's header is ignored, so a client cannot pick the address it is counted under.
    /// </summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>How long a repeated redeem request gets the first one's answer instead of being stored again.</summary>
    public TimeSpan ReplayWindow { get; init; } = TimeSpan.FromDays(1);

    /// <summary>Adds the providers the server's log lines go to; null keeps it silent.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>The server's clock, for time stamps, received times and the replay window.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public override string ToString() =>
        KeyRedaction.Print(nameof(RedeemServerOptions),
            (this with { AesKey = KeyRedaction.Mask, PostgresConnection = KeyRedaction.WithoutPasswords(PostgresConnection) }).PrintMembers);
}
