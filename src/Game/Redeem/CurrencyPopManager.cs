/*
 * Joins a currency's cash rule and popup rules to answer whether an event may pay out. The
 * constructor builds both from the configuration; CanShow then takes a range from the cash rule
 * and hands it to the event's popup rule, which judges, picks the amount and counts the
 * evaluation.
 */
namespace RdmNS;

/// <summary>The rules of one currency: its cash rule and one popup rule per event.</summary>
public class CurrencyPopManager
{
    public CurrencyConfig currencyConfig;
    public Dictionary<string, EventPopManager> eventPopManagers = new(StringComparer.Ordinal);
    public CashRuleManager cashRuleManager;

    public CurrencyPopManager(CurrencyConfig currencyConfig)
    {
        this.currencyConfig = currencyConfig;
        cashRuleManager = ConfigParser.ParseCashRule(currencyConfig.currency, currencyConfig.cashRule);
        RdmBase.Log("cash rule of " + currencyConfig.currency + " " + (cashRuleManager == null ? "none" : cashRuleManager.ToString()));
        foreach (var popRule in currencyConfig.popRules)
        {
            var manager = ConfigParser.ParsePopRule(popRule);
            // A rule of unknown kind is skipped, so its event is later answered as not found
            // unless another rule covers it.
            if (manager == null) continue;
            RdmBase.Log("add pop rule " + manager);
            // Keyed by event name: a later rule for the same event replaces the earlier one.
            eventPopManagers[manager.GetEventName()] = manager;
        }
    }

    public CanShowResult CanShow(string eventName)
    {
        // Without a usable cash rule there is no range to pay from.
        if (cashRuleManager == null) return CanShowResult.Fail("not find cash rule of currency " + currencyConfig.currency);
        return EventCanShow(eventName, cashRuleManager.GetNextValueLimit());
    }

    public CanShowResult EventCanShow(string eventName, ValueLimit valueLimit)
    {
        // Null is tested first because a dictionary lookup throws on a null key. Failing here
        // counts no evaluation.
        if (eventName == null || !eventPopManagers.TryGetValue(eventName, out var manager))
            return CanShowResult.Fail("not found this event pop manager");
        return manager.CanShowAndCount(currencyConfig.currency, currencyConfig.isFloat, valueLimit);
    }
}
