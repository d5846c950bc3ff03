using Tundrel.CashOut;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// A cash note that drifts over the board; a tap pays a Gold reward through a rewarded ad. It belongs to the
/// cash-out layer: place it only while that layer is open.
/// </summary>
public class CurrencyFlyCash : DriftingRewardButton
{
    public const string AdScene = "Gold", AdPosition = "FlyGD";

    public CurrencyFlyCash() : base(AdScene, AdPosition, "<Tundrel>  CurrencyFlyCash ") { }

    /// <summary>Asks the reward popup for the Gold reward.</summary>
    protected override void OnReward()
        => MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView,
            new MessageEntity(CashOutInfo.OpenRecvieView, AdScene, AdPosition, false));
}
