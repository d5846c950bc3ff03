using Tundrel.Ad;

namespace Tundrel.Tests.Ads;

/// <summary>
/// An ad network that does what the test says: it records every request, answers "ready" as set, and the test
/// plays its listener calls (start, reward, close, attribution) when it wants them.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    private static readonly AdCallbackInfo Info = new("scripted", "Scripted network");

    public bool RewardedReady { get; set; }
    public bool InterstitialReady { get; set; }
    public List<string> Requests { get; } = [];
    public AdDeviceInfo Device { get; set; } = new("Tundrel Cubes", "com.tundrel.cubes", "1.2.3", "device-1", "");

    public Action<AdAttribution>? Attribution { get; private set; }
    public IRewardedVideoListener? Rewarded { get; private set; }
    public IInterstitialAdListener? Interstitial { get; private set; }
    public IBannerAdListener? Banner { get; private set; }

    public void SetAttributionListener(Action<AdAttribution> listener) => Attribution = listener;
    public void SetRewardedVideoListener(IRewardedVideoListener listener) => Rewarded = listener;
    public void SetInterstitialListener(IInterstitialAdListener listener) => Interstitial = listener;
    public void SetBannerListener(IBannerAdListener listener) => Banner = listener;

    public void RequestAttribution() => Requests.Add("attribution");
    public AdDeviceInfo GetDeviceInfo() => Device;
    public bool HasRewardedAd() => RewardedReady;
    public bool HasInterstitial() => InterstitialReady;
    public void ShowRewardedAd(string placement) => Requests.Add("rewarded " + placement);
    public void ShowInterstitial(string placement) => Requests.Add("interstitial " + placement);
    public void ShowBanner(AdBannerPosition position) => Requests.Add("banner " + position);

    /// <summary>What the test says the banner covers at the bottom, in screen pixels.</summary>
    public float BottomBannerHeight { get; set; }

    /// <summary>The events reported to the network's own event log.</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = [];

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => Events.Add((name, new(parameters)));

    /// <summary>A whole video: started, paid when <paramref name="paid"/>, closed.</summary>
    public void PlayVideo(bool paid)
    {
        Rewarded!.onRewardedVideoAdPlayStart("unit", Info);
        if (paid) Rewarded.onReward("unit", Info);
        Rewarded.onRewardedVideoAdPlayClosed("unit", Info);
    }

    public void FailVideo() => Rewarded!.onRewardedVideoAdPlayFail("unit", "500", "broken");

    public void ClickVideo() => Rewarded!.onRewardedVideoAdPlayClicked("unit", Info);

    public void ShowAndCloseInterstitial()
    {
        Interstitial!.onInterstitialAdShow("unit", Info);
        Interstitial.onInterstitialAdClick("unit", Info);
        Interstitial.onInterstitialAdClose("unit", Info);
    }

    public void Impress() => Banner!.onAdImpress("unit", Info);

    public void Attribute(string network) => Attribution!(new AdAttribution(network));
}
