using System.Text.Json.Nodes;

namespace RdmNS;

/// <summary>Crediting collected rewards and submitting redeem requests for the client.</summary>
public class RdmCallbackManager
{
    /// <summary>The item name of a request for a currency's whole balance.</summary>
    public const string ALL_AMOUNT = "AllAmount";

    private const string Hidden = "***";

    public RdmSdk rdmSdk;

    public RdmCallbackManager(RdmSdk rdmSdk) => this.rdmSdk = rdmSdk;

    public void CollectCash(CanShowResult result)
    {
        rdmSdk.achievementManager.AddCash(result);
        rdmSdk.achievementManager.Save();
    }

    public void SendReviewByItem(string email, string account, RdmItem item, RdmApi.ReviewSuccessDelegate success, RdmApi.ReviewFailDelegate fail)
    {
        var request = new RdmReviewRequest(rdmSdk.achievementManager, item, success, fail);
        var body = BuildRequest(email, account, item);
        RdmBase.Log(RdmSdk.CASH_URL + " : " + WithoutPayoutEntries(body));
        RdmBase.HttpPostJson(rdmSdk, RdmSdk.CASH_URL, body.ToJsonString(), RdmSdk.AES_SECRET, request.SendReviewSuccess, request.SendReviewFail);
    }

    public void SendReviewWithAllAmount(string email, string account, string currency, RdmApi.ReviewSuccessDelegate success, RdmApi.ReviewFailDelegate fail)
    {
        var item = new RdmItem { currency = currency, name = ALL_AMOUNT, value = rdmSdk.achievementManager.GetCash(currency) };
        SendReviewByItem(email, account, item, success, fail);
    }

    private JsonObject BuildRequest(string email, string account, RdmItem item)
    {
        var initInfo = rdmSdk.initInfo;
        var achievement = new JsonObject();
        foreach (var (key, value) in rdmSdk.achievementManager.GetAllAchievement()) achievement[key] = value;
        return new JsonObject
        {
            ["gameId"] = initInfo.gameId,
            ["packageName"] = Tundrel.Ad.AppIdentity.PackageName,
            ["system"] = RdmBase.GetSystem(),
            ["deviceId"] = initInfo.deviceId,
            ["idfa"] = initInfo.idfa,
            ["cashInfo"] = new JsonObject
            {
                ["amount"] = rdmSdk.achievementManager.GetCash(item.currency),
                ["paypalAccount"] = account,
                ["email"] = email,
                ["itemName"] = item.name,
                ["itemValue"] = item.value,
                ["itemCurrency"] = item.currency,
            },
            ["achievement"] = achievement,
        };
    }

    // The payout account and e-mail never reach the log.
    private static string WithoutPayoutEntries(JsonObject body)
    {
        var copy = body.DeepClone().AsObject();
        var cashInfo = copy["cashInfo"]!.AsObject();
        cashInfo["paypalAccount"] = Hidden;
        cashInfo["email"] = Hidden;
        return copy.ToJsonString();
    }
}
