using Tundrel.Ad;

namespace Tundrel.Tests.Packet;

/// <summary>
/// An ad adapter whose rewarded videos end as the test says: it keeps each request's callbacks until the test
/// pays, skips or reports no ad. Interstitials are recorded and closed at once.
/// </summary>
internal sealed class ScriptedRewardAds : CAdBase
{
    private (Reward_Succe_Call Paid, Reward_Skip_Call Skipped, Reward_NoAd_Call NoAd)? waiting;

    /// <summary>Rewarded requests as "scenes/position", then interstitials as "interstitial scenes/position".</summary>
    public List<string> Requests { get; } = [];

    public bool Waiting => waiting != null;

    public override void ShowRewardAd(string scenes, string position, Reward_Succe_Call success, Reward_Skip_Call fail, Reward_NoAd_Call noAd)
    {
        Requests.Add(scenes + "/" + position);
        waiting = (success, fail, noAd);
    }

    public override void ShowInterstitialAd(string scenes, string position, In_Close_Call close)
    {
        Requests.Add("interstitial " + scenes + "/" + position);
        close();
    }

    public void Pay() => Take().Paid();

    public void Skip() => Take().Skipped();

    public void NoAd() => Take().NoAd();

    private (Reward_Succe_Call Paid, Reward_Skip_Call Skipped, Reward_NoAd_Call NoAd) Take()
    {
        var callbacks = waiting ?? throw new InvalidOperationException("no rewarded video was asked for");
        waiting = null;
        return callbacks;
    }
}
