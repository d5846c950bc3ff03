namespace RdmNS;

/// <summary>Everything the configuration says about one currency.</summary>
public class CurrencyConfig
{
    public string currency;

    /// <summary>Amounts keep fractions; otherwise rewards are whole numbers.</summary>
    public bool isFloat;

    public List<RdmItem> items = new();
    public List<PopRule> popRules = new();
    public CashRule cashRule;
}
