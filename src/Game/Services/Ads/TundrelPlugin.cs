using System.Globalization;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>
/// The maker's device plugin on the desktop: the country from this machine's region, vibration as a short
/// shake of the board (or nothing), sharing as a log line, and the store page opened in the browser when one is
/// set (else logged).
/// </summary>
public class TundrelPlugin(PluginSettings settings)
{
    public const string TAG = "TundrelPlugin ";

    public TundrelPlugin() : this(PluginSettings.Defaults)
    {
    }

    public PluginSettings Settings { get; } = settings;

    /// <summary>The system region's two-letter code; empty when the system names no real region.</summary>
    public virtual string getCountry() => RegionCode(region => region.TwoLetterISORegionName);

    /// <summary>The system region's three-letter code; empty when the system names no real region.</summary>
    public virtual string getISO3Country() => RegionCode(region => region.ThreeLetterISORegionName);

    public virtual void vibrateShort()
    {
        if (Settings.VibrationShake) BoardShake.Shake(BoardShake.ShortDegrees, BoardShake.ShortSeconds);
    }

    public virtual void vibrateLong()
    {
        if (Settings.VibrationShake) BoardShake.Shake(BoardShake.LongDegrees, BoardShake.LongSeconds);
    }

    /// <summary>There is no share sheet on the desktop: the request is logged.</summary>
    public virtual void shareApp() => LogUtility.instance.Log(TAG + "shareApp: no share sheet on this desktop");

    public virtual void navigateToMarket()
    {
        if (Settings.StoreUrl.Length == 0)
        {
            LogUtility.instance.Log(TAG + "navigateToMarket: no store page is set on this desktop");
            return;
        }
        LogUtility.instance.Log(TAG + "navigateToMarket: opening " + Settings.StoreUrl);
        OpenStorePage(Settings.StoreUrl);
    }

    /// <summary>Hands the store page to the system's opener; tests watch it here instead.</summary>
    protected virtual void OpenStorePage(string url) => SystemOpener.OpenWebAddress(url);

    private static string RegionCode(Func<RegionInfo, string> code)
    {
        try
        {
            var region = RegionInfo.CurrentRegion;
            // The invariant culture reports the pseudo-region "IV" ("IVC").
            return region.TwoLetterISORegionName == "IV" ? "" : code(region);
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
