namespace Tundrel.Desktop.Host;

/// <summary>Where the game's redeem client sends its requests, and the key of their body cipher.</summary>
public sealed record RedeemEndpoint(string? BaseUrl, string? AesKey)
{
    /// <summary>No server: the reward layers stay closed.</summary>
    public static readonly RedeemEndpoint None = new(null, null);

    // The key never reaches a log line through this record.
    public override string ToString() => BaseUrl ?? "no redeem server";
}
