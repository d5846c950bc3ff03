namespace Tundrel.Ad;

/// <summary>
/// The ad-mediation service the publisher adapter drives: rewarded videos, interstitials, a banner, the install's
/// attribution and the device information. Every listener call arrives on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Receives the answer of <see cref="RequestAttribution"/>.</summary>
    void SetAttributionListener(Action<AdAttribution> listener);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    void SetInterstitialListener(IInterstitialAdListener listener);

    void SetBannerListener(IBannerAdListener listener);

    /// <summary>Asks for the install's attribution; the answer comes later through the attribution listener.</summary>
    void RequestAttribution();

    /// <summary>The static device information of this install.</summary>
    AdDeviceInfo GetDeviceInfo();

    /// <summary>True when a rewarded video can be shown now.</summary>
    bool HasRewardedAd();

    /// <summary>Shows a rewarded video; start or fail, then reward (if it ran to its end) and closed follow.</summary>
    void ShowRewardedAd(string placement);

    /// <summary>True when an interstitial can be shown now.</summary>
    bool HasInterstitial();

    /// <summary>Shows an interstitial; show, then close follow.</summary>
    void ShowInterstitial(string placement);

    /// <summary>Shows the banner, or shows it again where it was; it stays until the app ends.</summary>
    void ShowBanner(AdBannerPosition position);

    /// <summary>Screen pixels the banner covers at the bottom of the screen; 0 while none shows there.</summary>
    float BottomBannerHeight { get; }

    /// <summary>The network's own event log: an event name with text parameters (the redeem client reports there).</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
