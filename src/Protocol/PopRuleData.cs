namespace Tundrel.Protocol;

/// <summary>
/// A popup rule of a currency as the configuration gives it: the kind, how the reward is taken, the kind's number
/// (as text), and the optional event, coin rule and fixed amount (null when absent).
/// </summary>
public sealed record PopRuleData(string Name, string PickCondition, string Param, string? Event, string? CoinRuleName, string? CoinNum)
{
    public const string EventWithInterval = "event_with_interval";
    public const string EventWithCooldown = "event_with_cooldown";
    public const string EventWithRate = "event_with_rate";
    public const string FixedCoin = "fixed_coin";
    public const string RandCoin = "rand_coin";

    /// <summary>The kinds the client builds; a rule of any other kind is skipped, its number never read.</summary>
    public static bool IsKnownKind(string name) => name is EventWithInterval or EventWithCooldown or EventWithRate;
}
