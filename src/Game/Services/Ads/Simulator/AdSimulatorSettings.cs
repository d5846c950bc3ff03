namespace Tundrel.Ad;

/// <summary>How the desktop ad simulator behaves.</summary>
public sealed record AdSimulatorSettings
{
    public static readonly AdSimulatorSettings Defaults = new();

    /// <summary>Whether ads are available; without fill every request finds none.</summary>
    public bool Fill { get; init; } = true;

    /// <summary>Length of a rewarded video, in seconds; it pays only when it runs to its end.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseSeconds { get; init; } = 3f;

    /// <summary>Seconds before the attribution answer arrives.</summary>
    public float AttributionSeconds { get; init; } = 2f;
}
