namespace Tundrel.Ad;

/// <summary>The ad network's static device information.</summary>
public sealed record AdDeviceInfo(string gameName, string pn, string appVersion, string deviceid, string idfa)
{
    /// <summary>This install as <see cref="AppIdentity"/> describes it; a desktop has no advertising id.</summary>
    public static AdDeviceInfo ThisInstall()
        => new(AppIdentity.GameName, AppIdentity.PackageName, AppIdentity.AppVersion(), AppIdentity.DeviceId(), "");
}
