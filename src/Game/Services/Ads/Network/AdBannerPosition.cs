namespace Tundrel.Ad;

/// <summary>Where the banner sits; the values are the network's.</summary>
public enum AdBannerPosition
{
    Top = 0,
    Bottom = 1,
}
