using Tundrel.Platform;

namespace Tundrel.CashOutGame;

// The packet task view's members that the packet manager and the event handlers call; the view itself comes
// with its own branch, which replaces this file.
public partial class PacketView : Behaviour
{
    public static PacketView instance;

    public static string CurrChoseGame = "";

    public static string ID1 = "", ID2 = "";

    protected override void Awake() => instance = this;

    public void Init() { }

    public void AddAdTimes() { }

    public void ClaimStartTask(string gameName, string eventName) { }

    public void UpdateTopDiamondNum() { }

    public void UpdateTopCoinNum() { }

    public static int GetGameIndex() => CurrChoseGame switch
    {
        "Game1" => 0,
        "Game2" => 2,
        _ => 4,
    };
}
