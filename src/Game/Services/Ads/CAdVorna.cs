using System.Globalization;
using RdmNS;
using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Ad;

/// <summary>
/// The publisher adapter: it drives the ad network (<see cref="ServicePlatform.AdNetwork"/>), applies the
/// interstitial pacing, starts the redeem client once the install's attribution arrives, and moves the ad
/// counters of the reward layers when a rewarded video pays.
/// </summary>
public partial class CAdVorna : CAdBase
{
    /// <summary>How long a rewarded request waits for an ad that was not ready, before it asks once more.</summary>
    public const float RewardRecheckSeconds = 5f;

    /// <summary>How long after start-up the banner is put up.</summary>
    public const float BannerDelaySeconds = 15f;

    public CAdVorna() => TAG = "Tundrel CAdVorna";

    /// <summary>The pacing's draw in [0, 1), one per opportunity; tests script it.</summary>
    public Func<double> pacingRandom = RandomX.NextDouble;

    /// <summary>True once the network has paid the rewarded video now showing; cleared by every rewarded request.</summary>
    public bool isRewardOK;

    // Counts rewarded requests, so a re-check left over from a request that a newer one replaced does nothing.
    private int rewardRequest;

    private static IAdNetwork Network => ServicePlatform.AdNetwork;

    // The network reports to the adapter that asked: also one made on first use, without start-up (a scene
    // started on its own), hears the outcome of its requests.
    private void Listen()
    {
        Network.SetRewardedVideoListener(this);
        Network.SetInterstitialListener(this);
        Network.SetBannerListener(this);
    }

    public override void Init()
    {
        base.Init();
        // The redeem client reports its events through the ad network's event log from now on.
        RdmEventLog.Sink = static (name, parameters) => Network.LogEvent(name, parameters);
        Log("SDK_Attribution Listener------------");
        Network.SetAttributionListener(GetAttribution);
        Listen();
        Network.RequestAttribution();
        WaitToDoSomething.Instance.WaitForTimeToDo(BannerDelaySeconds, () => Network.ShowBanner(AdBannerPosition.Bottom));
    }

    /// <summary>Shows a rewarded video; one not ready yet is asked for once more after <see cref="RewardRecheckSeconds"/>.</summary>
    public override void ShowRewardAd(string scenes, string position, Reward_Succe_Call success,
        Reward_Skip_Call fail, Reward_NoAd_Call noAd)
    {
        isRewardOK = false;
        int request = ++rewardRequest;
        base.ShowRewardAd(scenes, position, success, fail, noAd);
        Listen();
        if (Network.HasRewardedAd())
        {
            Network.ShowRewardedAd(position);
            return;
        }
        // The loading overlay stays up through the wait.
        WaitToDoSomething.Instance.WaitForTimeToDo(RewardRecheckSeconds, () =>
        {
            if (request != rewardRequest) return;
            if (Network.HasRewardedAd()) Network.ShowRewardedAd(position);
            else RewardAdNoAd();
        });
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
        string notDue = position == CDataEvenName.C_Replay ? null
            : !checkAdTimeOut() ? "too soon in the minute after the last ad"
            : !(r < AD_Random) ? "the draw " + r.ToString("0.00", CultureInfo.InvariantCulture) + " is not under "
                + AD_Random.ToString(CultureInfo.InvariantCulture)
            : !(AD_Level < showAdAnywayNum) ? "opportunity " + (showAdAnywayNum + 1) + " of the run, the first "
                + (AD_Level + 1) + " pass free"
            : null;
        // The time-out check's "show" only says the time allows one; this says whether one is shown at all.
        Log(" ShowAdAnyway " + position + (notDue == null ? ": interstitial asked for" : ": no interstitial, " + notDue));
        if (notDue == null) ShowInterstitialAd(scenes, position, close);
        else close();
        showAdAnywayNum++;
    }

    public override void ShowInterstitialAd(string scenes, string position, In_Close_Call close)
    {
        base.ShowInterstitialAd(scenes, position, close);
        Listen();
        if (Network.HasInterstitial()) Network.ShowInterstitial(position);
        else InterstitialAdNoAd();
    }
}
