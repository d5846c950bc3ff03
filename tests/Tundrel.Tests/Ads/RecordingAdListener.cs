/*
 * Turns each listener call into a short text in one list, so a test can check which calls came,
 * and in what order, with a single comparison. The "inter" and "banner" prefixes keep those calls
 * apart from the video's, which have none.
 */
using Tundrel.Ad;

namespace Tundrel.Tests.Ads;

/// <summary>Listens to every role of an ad network and keeps the names of the calls, in order.</summary>
internal sealed class RecordingAdListener : IRewardedVideoListener, IInterstitialAdListener, IBannerAdListener
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The placement is kept, so a test can see that the name given to the show call comes back.
    /// </summary>
    public void onRewardedVideoAdPlayStart(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("start " + callbackInfo.Placement);
    /// <summary>
    /// Only the code is kept; the message is dropped.
    /// </summary>
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) => Calls.Add("fail " + code);
    /// <summary>
    /// Recorded for paid and skipped videos alike: a skip is a "closed" with no "reward" before it.
    /// </summary>
    public void onRewardedVideoAdPlayClosed(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("closed");
    public void onRewardedVideoAdPlayClicked(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("clicked");
    public void onReward(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("reward");
    public void onInterstitialAdShow(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("inter show " + callbackInfo.Placement);
    public void onInterstitialAdClose(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("inter close");
    public void onInterstitialAdClick(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("inter click");
    public void onAdImpress(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("banner impress");
    public void onAdClick(string unitId, AdCallbackInfo callbackInfo) => Calls.Add("banner click");
}
