using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Ad;

// What an adapter calls when the ad network answers: the overlay, the pending state, the analytics of the
// step and the caller's callback. The labels reported are those of the current request of that kind.
public partial class CAdBase
{
    /// <summary>The video started: the overlay goes, the request stays pending until it ends.</summary>
    public virtual void RewardAdShowSucce()
    {
        TipsView.Instance.CloseLoadUI();
        LogRewardEvent(CDataEvenName.C_Ad_Rewarded_Show_Succed);
    }

    /// <summary>The video failed to play: the caller hears "no ad".</summary>
    public virtual void RewardAdShowError()
    {
        EndRewardRequest(CDataEvenName.C_Ad_Rewarded_Show_Error);
        Ad_Noad_Call();
    }

    public virtual void RewardAdNoAd()
    {
        EndRewardRequest(CDataEvenName.C_Ad_Rewarded_Show_NoAd);
        Ad_Noad_Call();
    }

    public virtual void RewardAdShowClicked() => LogRewardEvent(CDataEvenName.C_Ad_Rewarded_Clicked);

    /// <summary>The video was closed before its reward.</summary>
    public virtual void RewardAdSkip()
    {
        EndRewardRequest(CDataEvenName.C_Ad_Rewarded_Skip);
        Ad_Fail_Call();
    }

    /// <summary>The video earned its reward: the caller is paid first, then the last-ad time moves.</summary>
    public virtual void RewardAdReward()
    {
        EndRewardRequest(CDataEvenName.C_Ad_Rewarded_Reward);
        Ad_Succed_Call();
        setAdLastTime();
    }

    public virtual void InterstitialAdLoadSucce() => LogInterstitialEvent(CDataEvenName.C_Ad_Interstitial_Load_Succed);

    public virtual void InterstitialAdShowSucce() => LogInterstitialEvent(CDataEvenName.C_Ad_Interstitial_Show_Succed);

    public virtual void InterstitialAdShowError()
    {
        isAdTime = false;
        LogInterstitialEvent(CDataEvenName.C_Ad_Interstitial_Show_Error);
    }

    public virtual void InterstitialAdClicked() => LogInterstitialEvent(CDataEvenName.C_Ad_Interstitial_Clicked);

    /// <summary>The interstitial closed: the last-ad time moves before the caller goes on.</summary>
    public virtual void InterstitialAdClose()
    {
        isAdTime = false;
        setAdLastTime();
        Ad_Close_Call();
    }

    public virtual void InterstitialAdNoAd()
    {
        isAdTime = false;
        LogInterstitialEvent(CDataEvenName.C_Ad_Interstitial_Show_NoAd);
        Ad_Close_Call();
    }

    public virtual void BannerAdShowSucce()
        => CData.LogAdEvent(CDataEvenName.C_Ad_Banner_Show_Succed, bannerAdScenes, bannerAdPosition);

    private void EndRewardRequest(string eventName)
    {
        TipsView.Instance.CloseLoadUI();
        isAdTime = false;
        LogRewardEvent(eventName);
    }

    private void LogRewardEvent(string eventName) => CData.LogAdEvent(eventName, rewardAdScenes, rewardAdPosition);

    private void LogInterstitialEvent(string eventName)
        => CData.LogAdEvent(eventName, interstitialAdScenes, interstitialAdPosition);
}
