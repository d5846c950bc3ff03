namespace Tundrel.CashOutGame;

/// <summary>
/// Reward occasions. The text of each name goes to the redeem service as a reward's event name and to the ad
/// facade as an ad position, so the names are part of the interface; the suffix is the currency paid.
/// </summary>
public enum EventName
{
    FreeDA = 0,
    FreeGD = 1,
    MergeDA = 2,
    MergeGD = 3,
    ComboDA = 4,
    ComboGD = 5,
    PassGD = 6,
    PassDA = 7,
    LevelDA = 8,
    FlyDA = 9,
    FlyAM = 10,
    FlyPP = 11,
    SignDA = 12,
    OnlineGD = 13,
    SignAm = 14,
    SignPP = 15,
    MergeAM = 16,
    OnlinePP = 17,
    OnlineAM = 18,
}
