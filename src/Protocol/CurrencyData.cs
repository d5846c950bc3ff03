namespace Tundrel.Protocol;

/// <summary>Everything the configuration says about one currency. Amounts keep fractions only when "is_float" is the text "1".</summary>
public sealed record CurrencyData(string Currency, bool IsFloat, IReadOnlyList<ItemData> Items, IReadOnlyList<PopRuleData> PopRules, CashRuleData CashRule);
