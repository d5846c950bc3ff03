using System.Globalization;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>The maker's device plugin on the desktop: answers from this machine's settings.</summary>
public class TundrelPlugin
{
    /// <summary>The system region's two-letter code; empty when the system names no real region.</summary>
    public virtual string getCountry() => RegionCode(region => region.TwoLetterISORegionName);

    /// <summary>The system region's three-letter code; empty when the system names no real region.</summary>
    public virtual string getISO3Country() => RegionCode(region => region.ThreeLetterISORegionName);

    /// <summary>A desktop has nothing to vibrate.</summary>
    public virtual void vibrateShort()
    {
    }

    /// <summary>A desktop has nothing to vibrate.</summary>
    public virtual void vibrateLong()
    {
    }

    /// <summary>There is no share sheet on the desktop: the request is logged.</summary>
    public virtual void shareApp() => LogUtility.instance.Log("TundrelPlugin shareApp: no share sheet on this desktop");

    /// <summary>There is no store app on the desktop: the request is logged.</summary>
    public virtual void navigateToMarket() => LogUtility.instance.Log("TundrelPlugin navigateToMarket: no store page on this desktop");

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
