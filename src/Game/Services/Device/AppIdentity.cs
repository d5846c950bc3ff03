using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// What this install says about itself: the game's name, the package name, the version of the build and a
/// device id made once and kept in the store. The ad network hands it out as its device information.
/// </summary>
public static class AppIdentity
{
    public const string GameName = "Tundrel Cubes";

    /// <summary>The app's own package identifier.</summary>
    public const string PackageName = "com.tundrel.cubes";

    /// <summary>The store key of this install's device id.</summary>
    public const string DeviceIdKey = "TundrelDeviceId";

    /// <summary>The build's version, as major.minor.patch.</summary>
    public static string AppVersion() => typeof(AppIdentity).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>This install's device id: made on first use, then read back from the store.</summary>
    public static string DeviceId()
    {
        string id = Prefs.GetString(DeviceIdKey, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        Prefs.SetString(DeviceIdKey, id);
        return id;
    }
}
