using System.Globalization;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The handlers of the packet layer's events, registered once when the packet manager starts: the screen
/// switches, the balance refreshes, and the redeem and exchange taps with their checks and player messages.
/// </summary>
public class DEventManager
{
    public const string EmptyIdTips = "ID cannot be empty";
    public const string NoDiamondTips = "Not enough diamond.";
    public const string NoGoldTips = "Not enough Gold.";

    /// <summary>A reward slot whose ad target the redeem configuration does not give cannot start its task.</summary>
    public const string UnknownTargetTips = "This gift is not available yet.";

    private const string LogTag = "<Tundrel>  DEventManager ";

    private static DEventManager _Instance;

    public static DEventManager Instance => _Instance ??= new DEventManager();

    private static DEventDispatcher Dispatcher => DEventDispatcher.Global;

    /// <summary>Each event with its handler, in the order of the events.</summary>
    private static readonly (EventEnum Event, EventHandler Handler)[] Handlers =
    [
        (EventEnum.UpdateDiamondNum, UpdateDiamondNum),
        (EventEnum.UpdateGoldNum, UpdateGoldNum),
        (EventEnum.ShowPacketView, ShowPacketView),
        (EventEnum.ShowSignView, ShowSignView),
        (EventEnum.HidePacketView, HidePacketView),
        (EventEnum.OnClickReedem1, OnClickReedem1),
        (EventEnum.OnClickReedem2, OnClickReedem2),
        (EventEnum.OnClickChangeDia1, OnClickChangeDia1),
        (EventEnum.OnClickChangeDia2, OnClickChangeDia2),
    ];

    public void RegistEvent()
    {
        foreach (var (evt, handler) in Handlers) Dispatcher.Regist(evt, handler);
    }

    public void UnregistEvent()
    {
        foreach (var (evt, handler) in Handlers) Dispatcher.Unregist(evt, handler);
    }

    public static void UpdateDiamondNum(object[] objs)
    {
        Log("UpdateDiamondNum");
        if (PacketView.instance != null) PacketView.instance.UpdateTopDiamondNum();
    }

    public static void UpdateGoldNum(object[] objs)
    {
        Log("UpdateGoldNum");
        if (PacketView.instance != null) PacketView.instance.UpdateTopCoinNum();
    }

    public static void ShowPacketView(object[] objs)
    {
        Log(" ShowPacketView");
        DSDKManager.instance.ShowPacketView();
    }

    public static void ShowSignView(object[] objs)
    {
        Log(" ShowSignView");
        DSDKManager.instance.ShowSignView();
    }

    public static void HidePacketView(object[] objs)
    {
        Log(" HidePacketView");
        DSDKManager.instance.HidePacketView();
    }

    /// <summary>Redeems reward slot G0 of the chosen packet game with the first account entry.</summary>
    public static void OnClickReedem1(object[] objs) => Redeem(PacketView.ID1, 0, "----OnClickReedem1---");

    /// <summary>Redeems reward slot G1 of the chosen packet game with the second account entry.</summary>
    public static void OnClickReedem2(object[] objs) => Redeem(PacketView.ID2, 1, null);

    public static void OnClickChangeDia1(object[] objs) => Exchange(0);

    public static void OnClickChangeDia2(object[] objs) => Exchange(1);

    /// <summary>
    /// A tap made while a submission waits for its answer is refused before it changes the kept item or the
    /// exchange name, so the answer of the earlier submission settles that submission.
    /// </summary>
    private static void Redeem(string id, int slot, string logLine)
    {
        if (string.IsNullOrEmpty(id))
        {
            OpenTips(EmptyIdTips);
            return;
        }
        if (logLine != null) Log(logLine);
        var manager = DSDKManager.instance;
        if (manager.IsSubmitting()) return;
        int taskSlot = PacketView.GetGameIndex() + slot;
        if (!DSDKManager.HasAdTarget(taskSlot))
        {
            OpenTips(UnknownTargetTips);
            return;
        }
        if (!manager.CheckRdmItemEnough(DSDKManager.Diamond_Currency, slot))
        {
            OpenTips(NoDiamondTips);
            return;
        }
        manager.GetRdmItemByIndex(DSDKManager.Diamond_Currency, taskSlot);
        // The slot travels with the submission: the same account typed in both entries still starts the one tapped.
        manager.SendReviewByItem(id, slot == 0 ? DSDKManager.SlotG0 : DSDKManager.SlotG1);
    }

    /// <summary>Offer 0 or 1 of the chosen game: Gold item game index + 4 + offer, exchange number game index + 1 + offer.</summary>
    private static void Exchange(int offer)
    {
        var manager = DSDKManager.instance;
        if (!manager.CheckRdmItemEnough(DSDKManager.Gold_Currency, offer))
        {
            OpenTips(NoGoldTips);
            return;
        }
        if (manager.IsSubmitting()) return;
        int gameIndex = PacketView.GetGameIndex();
        DSDKManager.ExchangeEventName = DSDKManager.ExchangePrefix + (gameIndex + 1 + offer).ToString(CultureInfo.InvariantCulture);
        manager.GetRdmItemByIndex(DSDKManager.Gold_Currency, gameIndex + 4 + offer);
        manager.SendReviewByItem(DSDKManager.ExchangeAccount);
    }

    private static void OpenTips(string key) => TipsView.Instance.OpenTipsView(key);

    private static void Log(string text) => LogUtility.instance.Log(LogTag + text);
}
