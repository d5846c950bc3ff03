using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>How one server runs: where it listens, its key, its economy, its review database and its limits.</summary>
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

    /// <summary>The SQLite file of accepted reviews.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>False answers every configuration request with "isSuccess" false: the reward layers stay closed.</summary>
    public bool Open { get; init; } = true;

    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>Requests one client address may make in any minute; beyond that it is answered 429.</summary>
    public int MaxRequestsPerMinute { get; init; } = DefaultMaxRequestsPerMinute;

    /// <summary>How long a repeated redeem request gets the first one's answer instead of being stored again.</summary>
    public TimeSpan ReplayWindow { get; init; } = TimeSpan.FromDays(1);

    /// <summary>Adds the providers the server's log lines go to; null keeps it silent.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>The server's clock, for time stamps, received times and the replay window.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public override string ToString() =>
        KeyRedaction.Print(nameof(RedeemServerOptions), (this with { AesKey = KeyRedaction.Mask }).PrintMembers);
}
