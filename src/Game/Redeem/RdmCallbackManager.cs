/*
 * Turns a collected reward into a saved credit, and a redeem request into an enciphered POST to
 * the cash address. Both ways of submitting meet in SendReviewByItem, which builds the body from
 * the item, the init data and the stored achievements, then hands the answer to an
 * RdmReviewRequest holding the caller's callbacks. The balance is reported as it stands and is not
 * lowered here.
 */
using System.Globalization;
using Tundrel.Protocol;

namespace RdmNS;

/// <summary>Crediting collected rewards and submitting redeem requests for the client.</summary>
public class RdmCallbackManager
{
    /// <summary>The item name of a request for a currency's whole balance.</summary>
    public const string ALL_AMOUNT = SubmissionRequest.AllAmountItem;

    private const string Hidden = "***";

    public RdmSdk rdmSdk;

    /// <summary>
    /// Only the reference is kept; the achievement manager and init data are read from it at each
    /// call, so they must be set by then.
    /// </summary>
    public RdmCallbackManager(RdmSdk rdmSdk) => this.rdmSdk = rdmSdk;

    public void CollectCash(CanShowResult result)
    {
        rdmSdk.achievementManager.AddCash(result);
        rdmSdk.achievementManager.Save();
    }

    public void SendReviewByItem(string email, string account, RdmItem item, RdmApi.ReviewSuccessDelegate success, RdmApi.ReviewFailDelegate fail)
    {
        var request = new RdmReviewRequest(rdmSdk.achievementManager, item, success, fail);
        // The log line below masks a copy made by "with", so this body keeps the real account and
        // e-mail for the POST.
        var body = BuildRequest(email, account, item);
        // The payout account and e-mail never reach the log.
        RdmBase.Log(RdmSdk.CASH_URL + " : " + (body with { Account = Hidden, Email = Hidden }).ToJson().ToJsonString(WireJson.Writing));
        RdmBase.HttpPostJson(rdmSdk, RdmSdk.CASH_URL, body.ToJson().ToJsonString(WireJson.Writing), RdmSdk.AES_SECRET,
            request.SendReviewSuccess, request.SendReviewFail);
    }

    public void SendReviewWithAllAmount(string email, string account, string currency, RdmApi.ReviewSuccessDelegate success, RdmApi.ReviewFailDelegate fail)
    {
        // The value is the whole balance at this moment, so ItemValue and Balance go out equal;
        // the item has no conditions.
        var item = new RdmItem { currency = currency, name = ALL_AMOUNT, value = rdmSdk.achievementManager.GetCash(currency) };
        SendReviewByItem(email, account, item, success, fail);
    }

    /// <summary>
    /// The item's currency chooses which balance is sent, while Achievement carries all the store's
    /// entries, whatever their currency.
    /// </summary>
    private SubmissionRequest BuildRequest(string email, string account, RdmItem item)
    {
        var initInfo = rdmSdk.initInfo;
        var achievements = rdmSdk.achievementManager;
        return new SubmissionRequest
        {
            GameId = initInfo.gameId,
            PackageName = Tundrel.Ad.AppIdentity.PackageName,
            System = RdmBase.GetSystem(),
            DeviceId = initInfo.deviceId,
            Idfa = initInfo.idfa,
            Balance = Wire(achievements.GetCash(item.currency)),
            Account = account,
            Email = email,
            ItemName = item.name,
            ItemValue = Wire(item.value),
            ItemCurrency = item.currency,
            Achievement = achievements.GetAllAchievement().ToList(),
        };
    }

    // The float's own shortest text as a double, so 5.3f travels as 5.3 and not as 5.300000190734863.
    private static double Wire(float value) => double.Parse(RdmBase.FloatToStirng(value), CultureInfo.InvariantCulture);
}
