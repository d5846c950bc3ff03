/*
 * Keys that tie senders to listeners in MessageCenter: a sender passes the same constant as
 * dispatch key and as the name of any MessageEntity it sends. Payload values are read by position
 * and cast, so sender and handler must agree on order and type.
 */
namespace Tundrel.CashOut;

/// <summary>The names of the cash-out layer's hub messages; each name is its own text.</summary>
public static class CashOutInfo
{
    /// <summary>
    /// The router answers by setting CashOutBool to false; CashOutShowcase sets it back in a
    /// listener that runs later.
    /// </summary>
    public const string OpenCashOutView = nameof(OpenCashOutView);
    /// <summary>
    /// Carries currency, reward event and next-level flag, cast to string, string and bool.
    /// </summary>
    public const string OpenRecvieView = nameof(OpenRecvieView);
    public const string RecvieViewFinish = nameof(RecvieViewFinish);
    public const string ReasureChestsAnim = nameof(ReasureChestsAnim);
    public const string ReasureChestSetStartTime = nameof(ReasureChestSetStartTime);
    public const string OpenPaypalView = nameof(OpenPaypalView);
    public const string OpenAmazonView = nameof(OpenAmazonView);
    public const string OpenSignView = nameof(OpenSignView);
    public const string OnClickCurrencyBtn = nameof(OnClickCurrencyBtn);
    public const string OnClickRedeemBtn = nameof(OnClickRedeemBtn);
    public const string OpenCurrencyConditionView = nameof(OpenCurrencyConditionView);
    public const string CurrencyIsUnlocking = nameof(CurrencyIsUnlocking);
    public const string RefreshCash = nameof(RefreshCash);
    public const string CloseCurrency = nameof(CloseCurrency);
    public const string IsCurrencyBtnOnClick = nameof(IsCurrencyBtnOnClick);
    public const string SendReviewByItem = nameof(SendReviewByItem);
    public const string IsTimeType = nameof(IsTimeType);
    public const string SetIphone12View = nameof(SetIphone12View);
    /// <summary>
    /// Carries true for shown, false for hidden: two shows and one hide leave FormCount at 1.
    /// </summary>
    public const string CashOutFormCount = nameof(CashOutFormCount);
    public const string OpenShoppingView = nameof(OpenShoppingView);
    public const string AddOrderDeliveryShowAD = nameof(AddOrderDeliveryShowAD);
}
