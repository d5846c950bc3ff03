using Tundrel.Protocol;

namespace RdmNS;

/// <summary>One popup rule of a currency, as the configuration gives it; the rule classes interpret it.</summary>
public class PopRule
{
    public const string EVENT_WITH_INTERVAL = PopRuleData.EventWithInterval;
    public const string EVENT_WITH_COOLDOWN = PopRuleData.EventWithCooldown;
    public const string EVENT_WITH_RATE = PopRuleData.EventWithRate;

    public string name;
    public PickCondition pickCondition;

    /// <summary>The kind's number (a count, seconds or a percentage), as text.</summary>
    public string param;

    public string eventName = "";
    public string coinRuleName = "";
    public string coinNum = "";
}
