/*
 * Tells whether an item can be redeemed: the stored balance must cover its value, and its
 * conditions, if any, must be reached.
 */
namespace RdmNS;

/// <summary>One redeemable item of a currency.</summary>
public class RdmItem
{
    public string currency;
    public string name;
    public float value;
    public List<RdmItemCondition> conditions = new();

    public bool CanBuy()
    {
        if (RdmApi.GetCash(currency) < value) return false;
        foreach (var condition in conditions)
            if (!condition.IsReach()) return false;
        return true;
    }
}
