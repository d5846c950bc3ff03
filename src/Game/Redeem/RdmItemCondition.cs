namespace RdmNS;

/// <summary>One condition of a redeemable item: a counter of the store that must reach <see cref="value"/>.</summary>
public class RdmItemCondition
{
    public string name;
    public int value;
    public string textId = "";

    /// <summary>Kept as the configuration names it; a condition always means counter ≥ value.</summary>
    public string op;

    public bool IsReach() => value <= GetNowValue();

    public int GetNowValue() => name switch
    {
        RdmAchievementManager.ACTIVE_DAY or RdmAchievementManager.CP_LEVEL or RdmAchievementManager.SHOW_AD_NUMBER
            => RdmStore.GetInt(name, 0),
        _ => 0,
    };
}
