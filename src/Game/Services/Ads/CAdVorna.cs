using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>
/// The publisher adapter: the interstitial pacing, and the ad network behind it. No ad network is connected
/// yet, so every rewarded request reports no ad and every interstitial that is due reports none.
/// </summary>
public class CAdVorna : CAdBase
{
    public CAdVorna() => TAG = "Tundrel CAdVorna";

    /// <summary>The pacing's draw in [0, 1), one per opportunity; tests script it.</summary>
    public Func<double> pacingRandom = RandomX.NextDouble;

    public override void ShowRewardAd(string scenes, string position, Reward_Succe_Call success,
        Reward_Skip_Call fail, Reward_NoAd_Call noAd)
    {
        base.ShowRewardAd(scenes, position, success, fail, noAd);
        RewardAdNoAd();
    }

    /// <summary>
    /// Shows an interstitial when it is due: always for a replay; otherwise when the time-out check passes, the
    /// draw is under <see cref="CAdBase.AD_Random"/> and more than <see cref="CAdBase.AD_Level"/> opportunities came
    /// before (tested in that order). Either way the opportunity counts, so a shown interstitial counts twice.
    /// </summary>
    public override void ShowAdAnyway(string scenes, string position, In_Close_Call close)
    {
        base.ShowAdAnyway(scenes, position, close);
        double r = pacingRandom();
        bool due = position == CDataEvenName.C_Replay
                   || (checkAdTimeOut() && r < AD_Random && AD_Level < showAdAnywayNum);
        if (due) ShowInterstitialAd(scenes, position, close);
        else close();
        showAdAnywayNum++;
    }

    public override void ShowInterstitialAd(string scenes, string position, In_Close_Call close)
    {
        base.ShowInterstitialAd(scenes, position, close);
        InterstitialAdNoAd();
    }
}
