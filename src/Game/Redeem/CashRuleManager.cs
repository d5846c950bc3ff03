namespace RdmNS;

/// <summary>Turns the player's standing in a currency into the range of the next reward.</summary>
public interface CashRuleManager
{
    ValueLimit GetNextValueLimit();
}
