namespace Tundrel.Ad;

/// <summary>How the device plugin's desktop stand-in answers vibration and the store page.</summary>
public sealed record PluginSettings
{
    public static readonly PluginSettings Defaults = new();

    /// <summary>Vibration as a short shake of the board; off: vibration does nothing.</summary>
    public bool VibrationShake { get; init; } = true;

    /// <summary>The store page to open (http or https); empty: the request is only logged.</summary>
    public string StoreUrl { get; init; } = "";
}
