/*
 * Decides which endpoint RedeemConnection.Open builds.
 */
namespace Tundrel.Desktop.Host;

public enum RedeemServerMode
{
    Embedded,
    Off,
    /// <summary>
    /// Needs a Url and a shared key.
    /// </summary>
    Remote,
}
