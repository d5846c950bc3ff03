using System.Reflection;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace RdmNS;

/// <summary>
/// Starts the redeem client at launch with a start-up record made from this machine, standing in for the ad
/// adapter, which will start it once its attribution arrives.
/// </summary>
public class RdmStartup : Behaviour
{
    public const string TAG = "<Tundrel>  RdmStartup ";
    public const string GameName = "Tundrel Cubes";

    /// <summary>The app's own package identifier.</summary>
    public const string PackageName = "com.tundrel.cubes";

    public const string Channel = "organic";

    /// <summary>The store key of this install's device id, made once.</summary>
    public const string DeviceIdKey = "TundrelDeviceId";

    protected override void Start() => RdmSdk.Init(BuildInitInfo(), OnOpen, OnFail);

    public static InitInfo BuildInitInfo() => new(GameName, "", AppVersion(), DeviceId(), Channel, PackageName);

    public static string AppVersion() => typeof(RdmStartup).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static string DeviceId()
    {
        string id = Prefs.GetString(DeviceIdKey, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        Prefs.SetString(DeviceIdKey, id);
        return id;
    }

    private static void OnOpen(RdmConfig config) => LogUtility.instance.Log(TAG + "redeem layer open");

    private static void OnFail(string msg) => LogUtility.instance.Log(TAG + "redeem layer closed: " + msg);
}
