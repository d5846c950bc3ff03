using Tundrel.Util;

namespace Tundrel.Ad;

/// <summary>
/// The framework's test adapter: real ads replaced by the buttons of <see cref="TestAdView"/>, which call the
/// caller back directly (no reward analytics, no last-ad time). Every interstitial opportunity shows, unpaced.
/// </summary>
public class CAdTundrel : CAdBase
{
    public override void Init()
    {
        base.Init();
        Log("SDK_Attribution Listener------------");
    }

    public override void ShowRewardAd(string scenes, string position, Reward_Succe_Call success, Reward_Skip_Call fail,
        Reward_NoAd_Call noAd)
    {
        base.ShowRewardAd(scenes, position, success, fail, noAd);
        Log("SDK_ShowRewardAd------------");
        RewardAdShowSucce();
        TestAdView.Instance.ShowReward(success, fail, noAd);
    }

    public override void ShowAdAnyway(string scenes, string position, In_Close_Call close)
    {
        base.ShowAdAnyway(scenes, position, close);
        TestAdView.Instance.ShowInter(close);
    }
}
