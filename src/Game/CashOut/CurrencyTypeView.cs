using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The list of redeem amounts of one currency on the cash-out screen; the wallet asks it to recount after every
/// rewarded video that paid. Its amounts come with the redeem screens: it has none yet, so both recounts do
/// nothing.
/// </summary>
public class CurrencyTypeView : Behaviour
{
    /// <summary>Counts the paid video towards the order of each amount.</summary>
    public virtual void AddOrderAD() { }

    /// <summary>Lets each amount that is unlocking go on with its tasks.</summary>
    public virtual void CurrencyIsUnlocking() { }
}
