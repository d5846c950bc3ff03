using Microsoft.Extensions.Logging;

namespace Tundrel.RedeemServer;

/// <summary>How one server runs: where it listens, its key, its economy and its review database.</summary>
public sealed record RedeemServerOptions
{
    /// <summary>Loopback on a port the system picks; the started host says which.</summary>
    public const string DefaultUrls = "http://127.0.0.1:0";

    /// <summary>A configuration request is a few hundred bytes and a redeem request a few kilobytes.</summary>
    public const long DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>Kestrel's URL list, separated by ";".</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>The 16-character key shared with the game for the body cipher.</summary>
    public required string AesKey { get; init; }

    /// <summary>The economy file; null for the one shipped with the server.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>The SQLite file of accepted reviews.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>False answers every configuration request with "isSuccess" false: the reward layers stay closed.</summary>
    public bool Open { get; init; } = true;

    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>Adds the providers the server's log lines go to; null keeps it silent.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>The server's clock, for time stamps and received times.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
