/*
 * Keeps one CurrencyPopManager for each entry of the configuration's currencyMap and hands a popup
 * question to the one that matches the currency exactly, letter case included.
 */
namespace RdmNS;

/// <summary>The popup rules of every currency, built when the configuration opens the layer.</summary>
public class RdmPopManager
{
    public Dictionary<string, CurrencyPopManager> popManagers = new(StringComparer.Ordinal);

    public RdmPopManager(RdmConfig rdmConfig)
    {
        foreach (var (currency, config) in rdmConfig.currencyMap)
        {
            RdmBase.Log("add CurrencyPopManager " + currency);
            popManagers[currency] = new CurrencyPopManager(config);
        }
    }

    public CanShowResult CanShow(string currency, string eventName)
    {
        // Null is tested first because TryGetValue throws on a null key.
        if (currency == null || !popManagers.TryGetValue(currency, out var manager))
            return CanShowResult.Fail("not find this currency " + currency);
        return manager.CanShow(eventName);
    }
}
