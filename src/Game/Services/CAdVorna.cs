namespace Tundrel.Ad;

/// <summary>
/// The publisher adapter. No ad network is connected yet, so every rewarded request reports no ad and every
/// interstitial opportunity closes at once.
/// </summary>
public class CAdVorna : CAdBase
{
    public CAdVorna() => TAG = "Tundrel CAdVorna";

    public override void ShowRewardAd(string scenes, string position, Reward_Succe_Call success,
        Reward_Skip_Call fail, Reward_NoAd_Call noAd)
    {
        base.ShowRewardAd(scenes, position, success, fail, noAd);
        RewardAdNoAd();
    }

    public override void ShowAdAnyway(string scenes, string position, In_Close_Call close)
    {
        base.ShowAdAnyway(scenes, position, close);
        close();
    }
}
