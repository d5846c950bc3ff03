using Tundrel.Platform;
using Tundrel.ToolUtil;
using Tundrel.Analytics;

namespace Tundrel.Ad;

/// <summary>
/// What every ad adapter shares: the callers' callbacks (one request of each kind at a time), the analytics of
/// every ad step, the loading overlay while a rewarded request waits, the last-ad time and the pacing settings.
/// An adapter overrides the request operations, calls the base version first, and reports what the ad network
/// answers through the outcome operations.
/// </summary>
public partial class CAdBase
{
    public static Reward_Succe_Call Ad_Succed_Call;
    public static Reward_Skip_Call Ad_Fail_Call;
    public static Reward_NoAd_Call Ad_Noad_Call;
    public static In_Close_Call Ad_Close_Call;
    public static OpenUIInterface_SuccessCall OpenUiInterface_successCall;
    public static OpenUIInterface_FailCall OpenUiInterface_failCall;

    public string AD_LAST_TIME_KEY = "TUNDREL_AD_LAST_TIME_KEY";

    public string rewardAdScenes = "";
    public string rewardAdPosition = "";
    public string interstitialAdScenes = "";
    public string interstitialAdPosition = "";
    public string bannerAdScenes = "";
    public string bannerAdPosition = "";

    /// <summary>Interstitial opportunities and shows counted in this run.</summary>
    public int showAdAnywayNum;

    /// <summary>Opportunities that pass free before interstitials may start.</summary>
    public int AD_Level = 2;

    /// <summary>Threshold of <see cref="checkAdTimeOut"/>, in seconds.</summary>
    public int AD_Between = 10;

    /// <summary>Seconds after a rewarded video; carried for the remote settings, the pacing does not read it.</summary>
    public int AD_Between_Rew = 10;

    /// <summary>Probability that a due interstitial is shown.</summary>
    public double AD_Random = 0.9;

    /// <summary>The last-ad time as text, "yyyy-MM-dd HH:mm:ss".</summary>
    public string AD_Last_time = "";

    /// <summary>True from a show request until its outcome.</summary>
    public bool isAdTime;

    public string TAG = "Tundrel CAdBase ";

    /// <summary>Every run starts with the last-ad time at the adapter's making.</summary>
    public CAdBase()
    {
        // An adapter made before any engine runs (a test's own, made ahead of its game) has no clock or store
        // yet; its first read of the last-ad time fills it in.
        if (Engine.IsRunning) setAdLastTime();
    }

    public virtual void Init() => Log("Init");

    public virtual void SetUIInterfaceListen(OpenUIInterface_SuccessCall success, OpenUIInterface_FailCall fail)
    {
        OpenUiInterface_successCall = success;
        OpenUiInterface_failCall = fail;
    }

    /// <summary>Asks for a rewarded video; exactly one of the three callbacks follows.</summary>
    public virtual void ShowRewardAd(string scenes, string position, Reward_Succe_Call success, Reward_Skip_Call fail,
        Reward_NoAd_Call noAd)
    {
        Log("ShowRewardAd");
        TipsView.Instance.OpenLoadUI();
        isAdTime = true;
        rewardAdScenes = scenes;
        rewardAdPosition = position;
        Ad_Succed_Call = success;
        Ad_Noad_Call = noAd;
        Ad_Fail_Call = fail;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_WillDidShow, rewardAdScenes, rewardAdPosition);
    }

    /// <summary>An interstitial opportunity; the adapter decides by its pacing, and <paramref name="close"/> always follows.</summary>
    public virtual void ShowAdAnyway(string scenes, string position, In_Close_Call close)
        => CData.LogAdEvent(CDataEvenName.C_Ad_showAdAnyway, scenes, position);

    /// <summary>Shows an interstitial now; <paramref name="close"/> follows when it closes or when there is none.</summary>
    public virtual void ShowInterstitialAd(string scenes, string position, In_Close_Call close)
    {
        isAdTime = true;
        interstitialAdScenes = scenes;
        interstitialAdPosition = position;
        Ad_Close_Call = close;
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_WillDidShow, interstitialAdScenes, interstitialAdPosition);
        showAdAnywayNum++;
    }

    public virtual void ShowBannerAd(string scenes, string position)
    {
        Log("ShowBanner");
        bannerAdScenes = scenes;
        bannerAdPosition = position;
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_Load_Succed, bannerAdScenes, bannerAdPosition);
    }

    public virtual void HideBannerAd(string scenes, string position)
    {
        Log("HideBanner");
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_DidHide, scenes, position);
    }

    protected void Log(string text) => LogUtility.instance.Log(TAG + text);
}
