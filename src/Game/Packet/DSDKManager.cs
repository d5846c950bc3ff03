using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's manager. The layer is made only once the redeem service has opened; until then
/// <see cref="instance"/> stays empty and callers skip their packet rewards.
/// </summary>
public partial class DSDKManager : Behaviour
{
    public static DSDKManager instance;

    protected override void Awake() => instance = this;

    /// <summary>The packet layer's timer runs only while this manager does.</summary>
    protected override void Update() => MyTimer.instance.UpdateTimer();

    /// <summary>
    /// Offers a reward of <paramref name="currency"/> for <paramref name="eventName"/> in the receive view;
    /// <paramref name="callback"/> learns whether it was taken. Without a receive view nothing is offered.
    /// </summary>
    public void ShowReceiveView(CurrencyName currency, EventName eventName, Action<bool> callback)
    {
        LogUtility.instance.Log("<Tundrel>  DSDKManager no receive view for " + currency + " " + eventName);
        callback?.Invoke(false);
    }
}
