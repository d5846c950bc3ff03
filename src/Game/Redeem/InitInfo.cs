/*
 * Gathers the app and device details once, at construction; the fields are read-only, so a later
 * change needs a new record. A default value skips the constructor and leaves all the strings
 * null.
 */
namespace RdmNS;

/// <summary>The start-up record sent with the configuration request and every redeem request.</summary>
public readonly struct InitInfo
{
    public readonly string gameId;
    public readonly string system;
    public readonly string idfa;
    public readonly string appVersion;
    public readonly string deviceId;
    public readonly string channel;
    public readonly string packageName;

    public InitInfo(string gameId, string idfa, string appVersion, string deviceId, string channel, string packageName)
    {
        this.gameId = gameId;
        // The one value not passed in by the caller.
        system = RdmBase.GetSystem();
        this.idfa = idfa;
        this.appVersion = appVersion;
        this.deviceId = deviceId;
        this.channel = channel;
        this.packageName = packageName;
    }
}
