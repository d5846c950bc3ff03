namespace RdmNS;

/// <summary>One popup rule of a currency, as the configuration gives it; the rule classes interpret it.</summary>
public class PopRule
{
    public const string EVENT_WITH_INTERVAL = "event_with_interval";
    public const string EVENT_WITH_COOLDOWN = "event_with_cooldown";
    public const string EVENT_WITH_RATE = "event_with_rate";

    public string name;
    public PickCondition pickCondition;

    /// <summary>The kind's number (a count, seconds or a percentage), as text.</summary>
    public string param;

    public string eventName = "";
    public string coinRuleName = "";
    public string coinNum = "";
}
