namespace Tundrel.CashOutGame;

/// <summary>The currencies of the packet layer's rewards.</summary>
public enum CurrencyName
{
    Diamond = 0,
    Gold = 1,
    Amazon = 2,
    PayPal = 3,
}
