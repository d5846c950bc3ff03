using System.Text;

namespace RdmNS;

/// <summary>The parsed configuration answer: whether the layer opens for this install, and its currencies.</summary>
public partial class RdmConfig
{
    public const string DEFAULT_RETURN_TYPE = "pass";

    public bool isSuccess;
    public string returnType = DEFAULT_RETURN_TYPE;

    /// <summary>In answer order.</summary>
    public OrderedDictionary<string, CurrencyConfig> currencyMap = new(StringComparer.Ordinal);

    public List<string> GetAllCurrency() => currencyMap.Keys.ToList();

    /// <summary>The currency's items in configuration order; nothing for an unknown currency.</summary>
    public List<RdmItem> GetAllItems(string currency)
        => currency != null && currencyMap.TryGetValue(currency, out var config) ? config.items : null;

    public override string ToString()
    {
        var text = new StringBuilder("RdmConfig[isSuccess:").Append(isSuccess).Append(" returnType:").Append(returnType);
        foreach (var (name, config) in currencyMap)
            text.Append(' ').Append(name).Append(":{items:").Append(config.items.Count)
                .Append(" popRules:").Append(config.popRules.Count)
                .Append(" cashRule:").Append(config.cashRule.name).Append('}');
        return text.Append(']').ToString();
    }
}
