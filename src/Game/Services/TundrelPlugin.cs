using System.Globalization;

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
}
