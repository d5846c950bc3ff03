using RdmNS;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

// What the ad network reports, turned into the facade's outcomes; a paid video also moves the ad counters of
// the reward layers.
public partial class CAdVorna : IRewardedVideoListener, IInterstitialAdListener, IBannerAdListener
{
    public void onAdImpress(string unitId, AdCallbackInfo callbackInfo) => BannerAdShowSucce();

    public void onAdClick(string unitId, AdCallbackInfo callbackInfo)
    {
    }

    public void onRewardedVideoAdPlayStart(string unitId, AdCallbackInfo callbackInfo)
    {
        Log(nameof(onRewardedVideoAdPlayStart));
        RewardAdShowSucce();
    }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        Log(nameof(onRewardedVideoAdPlayFail));
        RewardAdShowError();
    }

    public void onRewardedVideoAdPlayClosed(string unitId, AdCallbackInfo callbackInfo)
    {
        if (isRewardOK) RewardSteps();
        else RewardAdSkip();
    }

    public void onRewardedVideoAdPlayClicked(string unitId, AdCallbackInfo callbackInfo)
    {
        Log(nameof(onRewardedVideoAdPlayClicked));
        RewardAdShowClicked();
    }

    public void onReward(string unitId, AdCallbackInfo callbackInfo) => isRewardOK = true;

    public void onInterstitialAdShow(string unitId, AdCallbackInfo callbackInfo)
    {
        Log(nameof(onInterstitialAdShow));
        InterstitialAdShowSucce();
    }

    public void onInterstitialAdClose(string unitId, AdCallbackInfo callbackInfo)
    {
        Log(nameof(onInterstitialAdClose));
        InterstitialAdClose();
    }

    public void onInterstitialAdClick(string unitId, AdCallbackInfo callbackInfo)
    {
        Log(nameof(onInterstitialAdClick));
        InterstitialAdClicked();
    }

    /// <summary>The rewarded videos watched since <paramref name="tag"/> was registered in the redeem store.</summary>
    public int getShowAdTimeByTag(string tag) => RdmStore.GetInt(tag, 0);

    // The caller is paid first; the counters move after it.
    private void RewardSteps()
    {
        RewardAdReward();
        // A scene started on its own has no redeem client to count in.
        if (RdmSdk.instance != null) RdmApi.IncShowAdNumber();
        foreach (var key in Tool.GetStringArray(PlayerPrefsKey.CashShowADKeys))
            if (key.Length > 0) RdmStore.AddInt(key, 1);
        MessageCenter.DispatchMessage(CashOutInfo.AddOrderDeliveryShowAD);
        MessageCenter.DispatchMessage(CashOutInfo.IsTimeType);
        CashOutInstance.Instance.CurrencyIsUnlocking();
        // The packet layer exists only once the redeem service has opened.
        if (DSDKManager.instance != null) DSDKManager.instance.AddAdTimes();
    }
}
