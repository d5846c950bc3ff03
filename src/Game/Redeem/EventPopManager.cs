namespace RdmNS;

/// <summary>Decides whether the popup of one event may show now, and counts the evaluation.</summary>
public interface EventPopManager
{
    string GetEventName();

    CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit);
}
