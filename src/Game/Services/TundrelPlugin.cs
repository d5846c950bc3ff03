using System.Globalization;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>The maker's device plugin on the desktop: answers from this machine's settings.</summary>
public class TundrelPlugin
{
    /// <summary>The system region's two-letter code; empty when the system names no real region.</summary>
    public virtual string getCountry()
    {
        try
        {
            var region = RegionInfo.CurrentRegion;
            // The invariant culture reports the pseudo-region "IV".
            return region.TwoLetterISORegionName == "IV" ? "" : region.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>A desktop has nothing to vibrate.</summary>
    public virtual void vibrateShort()
    {
    }

    /// <summary>There is no store app on the desktop: the request is logged.</summary>
    public virtual void navigateToMarket() => LogUtility.instance.Log("TundrelPlugin navigateToMarket: no store page on this desktop");
}
