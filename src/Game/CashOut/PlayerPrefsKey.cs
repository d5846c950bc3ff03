namespace Tundrel.CashOut;

/// <summary>
/// Names, or name prefixes, of the cash-out layer's entries in the engine's key-value store; each name is its
/// own text. The screen that owns an entry fixes its type and format.
/// </summary>
public static class PlayerPrefsKey
{
    public const string CurrencyCountDownTimeleft = nameof(CurrencyCountDownTimeleft);

    /// <summary>The stored list of ad counters that every paid rewarded video moves.</summary>
    public const string CashShowADKeys = nameof(CashShowADKeys);

    public const string SendReviewByItemTime = nameof(SendReviewByItemTime);
    public const string CashOutSignViewDay = nameof(CashOutSignViewDay);
    public const string IPhone12RdmItem = nameof(IPhone12RdmItem);
    public const string OrderDeliveryTime = nameof(OrderDeliveryTime);
    public const string OrderDeliveryShowAD = nameof(OrderDeliveryShowAD);
    public const string CurrencyOrderRequestTime = nameof(CurrencyOrderRequestTime);
    public const string CurrencyOrderRequestAdCount = nameof(CurrencyOrderRequestAdCount);
}
