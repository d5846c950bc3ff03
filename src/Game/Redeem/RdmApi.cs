using Tundrel.Platform;

namespace RdmNS;

/// <summary>
/// What the rest of the game calls. Operations on the configuration need the layer open; balances and counters
/// work in every status once the client's component exists.
/// </summary>
public static class RdmApi
{
    public delegate void OpenRdmSuccess(RdmConfig rdmConfig);

    public delegate void OpenRdmFail(string msg);

    public delegate void GetTimestampSuccess(int ts);

    public delegate void GetTimestampFail(long code, string errorMsg);

    public delegate void ReviewSuccessDelegate(string result, int ts);

    public delegate void ReviewFailDelegate(long code, string errorMsg);

    private static bool IsOpen => RdmSdk.rdmStatus == RdmStatus.RDM_OPEN;

    private static RdmAchievementManager Achievements => RdmSdk.instance.achievementManager;

    public static RdmStatus GetRdmStatus() => RdmSdk.rdmStatus;

    public static void Init(InitInfo initInfo, OpenRdmSuccess success, OpenRdmFail fail) => RdmSdk.Init(initInfo, success, fail);

    public static List<string> GetAllCurrency() => IsOpen ? RdmSdk.instance.rdmConfig.GetAllCurrency() : null;

    public static List<RdmItem> GetAllItems(string currency) => IsOpen ? RdmSdk.instance.rdmConfig.GetAllItems(currency) : null;

    /// <summary>Item <paramref name="index"/> (from 0) of the currency, or nothing past the last one.</summary>
    public static RdmItem GetRdmItemByIndex(string currency, int index)
    {
        var items = GetAllItems(currency);
        return items != null && index < items.Count ? items[index] : null;
    }

    public static CanShowResult ShowCollectWithEvent(string currency, string name)
    {
        if (!IsOpen) return CanShowResult.Fail("rdmsdk is not init");
        var popManager = RdmSdk.instance.rdmPopManager;
        if (popManager == null) return CanShowResult.Fail("rdmPopManager is null");
        return popManager.CanShow(currency, name);
    }

    /// <summary>Credits a reward the player took, as <see cref="ShowCollectWithEvent"/> offered it.</summary>
    public static void CollectCash(CanShowResult result) => RdmSdk.instance.rdmCallbackManager.CollectCash(result);

    public static void AddCashWithType(CoinRuleType coinRuleType, string currency, float value)
    {
        Achievements.AddCashWithType(coinRuleType, currency, value);
        Achievements.Save();
    }

    public static float GetCash(string currency) => Achievements.GetCash(currency);

    public static int GetDayActive() => Achievements.GetActiveDay();

    public static void SetLevel(int level) => Achievements.SetLevel(level);

    public static int GetLevel() => Achievements.GetLevel();

    public static void SetTollgate(int level) => Achievements.SetTollgate(level);

    public static int GetTollgate() => Achievements.GetTollgate();

    public static void IncShowAdNumber() => Achievements.IncShowAdNumber();

    public static int GetShowAdNumber() => Achievements.GetShowAdNumber();

    /// <summary>Dropped without a callback unless the layer is open.</summary>
    public static void SendReviewByItem(string email, string account, RdmItem item, ReviewSuccessDelegate success, ReviewFailDelegate fail)
    {
        if (IsOpen) RdmSdk.instance.rdmCallbackManager.SendReviewByItem(email, account, item, success, fail);
    }

    /// <summary>Dropped without a callback unless the layer is open.</summary>
    public static void SendReviewWithAllAmount(string email, string account, string currency, ReviewSuccessDelegate success, ReviewFailDelegate fail)
    {
        if (IsOpen) RdmSdk.instance.rdmCallbackManager.SendReviewWithAllAmount(email, account, currency, success, fail);
    }

    /// <summary>Asks the server clock; <paramref name="mono"/> runs the request. The answer reaches these callbacks.</summary>
    public static void GetTimestampFromNetwork(Behaviour mono, GetTimestampSuccess gts, GetTimestampFail gtf)
    {
        var request = new RdmTimestampRequest(gts, gtf);
        RdmBase.HttpGET(mono, RdmSdk.TIME_UTL, request.SuccessCall, request.FailCall);
    }
}
