using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>
/// What every ad adapter shares: the callers' callbacks (one request of each kind at a time), the loading
/// overlay while a rewarded request waits, and the outcome operations an adapter reports through.
/// </summary>
public class CAdBase
{
    public static Reward_Succe_Call Ad_Succed_Call;
    public static Reward_Skip_Call Ad_Fail_Call;
    public static Reward_NoAd_Call Ad_Noad_Call;

    public string rewardAdScenes = "";
    public string rewardAdPosition = "";
    public bool isAdTime;
    public string TAG = "Tundrel CAdBase ";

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
    }

    public virtual void ShowAdAnyway(string scenes, string position, In_Close_Call close)
    {
    }

    public virtual void RewardAdNoAd()
    {
        TipsView.Instance.CloseLoadUI();
        isAdTime = false;
        Ad_Noad_Call();
    }

    protected void Log(string text) => LogUtility.instance.Log(TAG + text);
}
