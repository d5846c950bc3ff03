namespace RdmNS;

/// <summary>Whether a reward popup may appear, how it is taken and how much it pays.</summary>
public class CanShowResult
{
    public string currency = "";
    public bool isFloat;
    public bool canShow;
    public string reason = "";
    public PickCondition pickCondition = PickCondition.direct;
    public CoinRuleType coinRuleType = CoinRuleType.Unknow;
    public float value;

    /// <summary>A currency without fractions pays the whole part of the drawn amount.</summary>
    public static CanShowResult Success(string currency, bool isFloat, PickCondition pc, CoinRuleType coinRuleType, float value) => new()
    {
        currency = currency,
        isFloat = isFloat,
        canShow = true,
        pickCondition = pc,
        coinRuleType = coinRuleType,
        value = isFloat ? value : MathF.Floor(value),
    };

    public static CanShowResult Fail(string reason) => new() { reason = reason };
}
