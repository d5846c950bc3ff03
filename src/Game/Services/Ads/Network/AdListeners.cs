namespace Tundrel.Ad;

// The three listener roles of the ad network. The unit id and the callback information are the network's own;
// the game does not read them.

public interface IRewardedVideoListener
{
    void onRewardedVideoAdPlayStart(string unitId, AdCallbackInfo callbackInfo);
    void onRewardedVideoAdPlayFail(string unitId, string code, string message);
    void onRewardedVideoAdPlayClosed(string unitId, AdCallbackInfo callbackInfo);
    void onRewardedVideoAdPlayClicked(string unitId, AdCallbackInfo callbackInfo);
    void onReward(string unitId, AdCallbackInfo callbackInfo);
}

public interface IInterstitialAdListener
{
    void onInterstitialAdShow(string unitId, AdCallbackInfo callbackInfo);
    void onInterstitialAdClose(string unitId, AdCallbackInfo callbackInfo);
    void onInterstitialAdClick(string unitId, AdCallbackInfo callbackInfo);
}

public interface IBannerAdListener
{
    void onAdImpress(string unitId, AdCallbackInfo callbackInfo);
    void onAdClick(string unitId, AdCallbackInfo callbackInfo);
}
