namespace Tundrel.Protocol;

/// <summary>The three requests of the protocol, each under the server's base address.</summary>
public static class RedeemPaths
{
    /// <summary>The configuration: an enciphered POST of the start-up record.</summary>
    public const string Configuration = "/mulitConfigV2_1";

    /// <summary>A redeem request ("review"): an enciphered POST.</summary>
    public const string Submission = "/submitV2_1";

    /// <summary>The server clock: a plain GET.</summary>
    public const string Timestamp = "/timestamp";
}
