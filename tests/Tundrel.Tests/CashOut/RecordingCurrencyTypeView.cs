using Tundrel.CashOut;

namespace Tundrel.Tests.CashOut;

/// <summary>A redeem list that writes each recount it is asked for, with its object's name, into <see cref="Seen"/>.</summary>
internal sealed class RecordingCurrencyTypeView : CurrencyTypeView
{
    public List<string> Seen = [];

    public override void AddOrderAD() => Seen.Add(Name + " AddOrderAD");

    public override void CurrencyIsUnlocking() => Seen.Add(Name + " CurrencyIsUnlocking");
}
