using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// Marks a cash-out form that blocks taps on the board while it is shown: its showing and hiding go to the
/// router, which keeps the count the board reads.
/// </summary>
public class CashOutFormCount : Behaviour
{
    protected override void OnEnable() => Send(true);

    protected override void OnDisable() => Send(false);

    private static void Send(bool shown) =>
        MessageCenter.DispatchMessage(CashOutInfo.CashOutFormCount, new MessageEntity(CashOutInfo.CashOutFormCount, shown));
}
