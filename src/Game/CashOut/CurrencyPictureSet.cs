namespace Tundrel.CashOut;

/// <summary>
/// The folder of a currency's localized pictures: "P2/" holds the Gold pictures (the coin, the PayPal-like
/// amount card), "P1/" the Diamond ones (the gem, the gift-card-like amount card), as in the packet layer.
/// </summary>
public static class CurrencyPictureSet
{
    public static string Of(string currency) => currency == CashOutCurrency.Currency_Amazon ? "P1/" : "P2/";
}
