using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>The cash-out router: its master switch and the count of open cash-out forms.</summary>
public class CashOutManger : Behaviour
{
    /// <summary>Master switch of the cash-out layer; kept cleared, so the game takes its closed branches.</summary>
    public static bool CashOutBool;

    /// <summary>Number of cash-out forms currently shown; the board ignores taps while it is not 0.</summary>
    public static int FormCount;
}
