using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>The one ad facade; it also carries the calls into the device plugin.</summary>
public class CAd
{
    public static readonly CAd instance = new();

    public const string TAG = "Tundrel CAd";

    /// <summary>The device plugin the facade calls; tests put in their own.</summary>
    public static TundrelPlugin TundrelPluginClass = new();

    /// <summary>The ad adapter every screen asks for ads.</summary>
    public CAdBase ad = new CAdVorna();

    /// <summary>The device's two-letter country code, empty when unknown.</summary>
    public string getCountry()
    {
        var code = TundrelPluginClass.getCountry();
        LogUtility.instance.Log(TAG + " getCountry " + code);
        return code;
    }
}
