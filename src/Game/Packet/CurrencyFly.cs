using Tundrel.CashOut;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's drifting cash button: a tap shows a rewarded ad for Diamond, and its reward opens the
/// wallet's Gold reward popup.
/// </summary>
public class CurrencyFly : DriftingRewardButton
{
    public CurrencyFly() : base(nameof(CurrencyName.Diamond), nameof(EventName.FlyDA), "<Tundrel>  CurrencyFly ") { }

    protected override void OnReward()
        => CashOutInstance.Instance.OpenRecvieView("Gold", "FlyGD", null, null);
}
