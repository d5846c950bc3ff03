using Tundrel.Analytics;
namespace Tundrel.Ad;

/// <summary>
/// The ad network on the desktop: its ads are drawn by the game's own UI on a canvas above every screen
/// (<see cref="AdSimulatorView"/>), made on first use and kept across scene loads. A rewarded video counts
/// down and pays only when it runs to its end; its close button ends it at any time. Attribution answers after
/// a delay with the channel "organic"; the device information is this install's.
/// </summary>
public sealed class AdSimulator(AdSimulatorSettings settings) : IAdNetwork
{
    public const string Channel = "organic";
    public const string NetworkName = "Desktop ad simulator";
    public const string RewardedUnit = "sim-rewarded";
    public const string InterstitialUnit = "sim-interstitial";
    public const string BannerUnit = "sim-banner";

    /// <summary>The code of a play failure when no ad is there.</summary>
    public const string NoFillCode = "204";

    private Action<AdAttribution> attributionListener;
    private IRewardedVideoListener rewardedListener;
    private IInterstitialAdListener interstitialListener;
    private IBannerAdListener bannerListener;
    private AdSimulatorView view;

    public AdSimulatorSettings Settings { get; } = settings;

    /// <summary>The simulator's screen, built when first needed (and again in a new engine).</summary>
    public AdSimulatorView View
    {
        get
        {
            if (view == null) view = AdSimulatorTemplate.Build();
            return view;
        }
    }

    public void SetAttributionListener(Action<AdAttribution> listener) => attributionListener = listener;

    public void SetRewardedVideoListener(IRewardedVideoListener listener) => rewardedListener = listener;

    public void SetInterstitialListener(IInterstitialAdListener listener) => interstitialListener = listener;

    public void SetBannerListener(IBannerAdListener listener) => bannerListener = listener;

    public void RequestAttribution()
        => View.After(Settings.AttributionSeconds, () => attributionListener?.Invoke(new AdAttribution(Channel)));

    public AdDeviceInfo GetDeviceInfo() => AdDeviceInfo.ThisInstall();

    /// <summary>
    /// On the desktop the network's events join the analytics events in the event log, and like them they are
    /// dropped while the services are off (<see cref="CData.isOK"/>).
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (!CData.isOK) return;
        ServicePlatform.Analytics.LogEvent(name, parameters.Select(p => new AnalyticsParameter(p.Key, p.Value)).ToArray());
    }

    public bool HasRewardedAd() => Settings.Fill && !View.IsShowingAd;

    public bool HasInterstitial() => Settings.Fill && !View.IsShowingAd;

    public void ShowRewardedAd(string placement)
    {
        if (!HasRewardedAd())
        {
            rewardedListener?.onRewardedVideoAdPlayFail(RewardedUnit, NoFillCode, "no rewarded video to show");
            return;
        }
        var info = new AdCallbackInfo(placement, NetworkName);
        View.ShowVideo(Settings.VideoSeconds,
            clicked: () => rewardedListener?.onRewardedVideoAdPlayClicked(RewardedUnit, info),
            earned: () => rewardedListener?.onReward(RewardedUnit, info),
            closed: () => rewardedListener?.onRewardedVideoAdPlayClosed(RewardedUnit, info));
        rewardedListener?.onRewardedVideoAdPlayStart(RewardedUnit, info);
    }

    public void ShowInterstitial(string placement)
    {
        var info = new AdCallbackInfo(placement, NetworkName);
        if (!HasInterstitial())
        {
            // No interstitial is a close straight away, so the caller goes on.
            interstitialListener?.onInterstitialAdClose(InterstitialUnit, info);
            return;
        }
        View.ShowInterstitial(Settings.InterstitialCloseSeconds,
            clicked: () => interstitialListener?.onInterstitialAdClick(InterstitialUnit, info),
            closed: () => interstitialListener?.onInterstitialAdClose(InterstitialUnit, info));
        interstitialListener?.onInterstitialAdShow(InterstitialUnit, info);
    }

    /// <summary>Read without building the view: no view, no banner.</summary>
    public float BottomBannerHeight => view == null ? 0f : view.BottomBannerHeight;

    public void ShowBanner(AdBannerPosition position)
    {
        var info = new AdCallbackInfo("Banner", NetworkName);
        if (!Settings.Fill) return;
        bool first = View.ShowBanner(position, clicked: () => bannerListener?.onAdClick(BannerUnit, info));
        if (first) bannerListener?.onAdImpress(BannerUnit, info);
    }
}
