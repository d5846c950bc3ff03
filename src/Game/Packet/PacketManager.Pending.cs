using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

// The packet manager's members, the layer's events, their dispatcher, the view's buttons, the small balance display
// and the layer's sounds, as far as the packet task view calls them; the full versions replace this file.
namespace Tundrel.CashOutGame;

public partial class DSDKManager
{
    public const string Diamond_Currency = "Diamond", Gold_Currency = "Gold";

    /// <summary>The entry of <see cref="ADTarget"/> for a task slot whose item or ad condition the configuration lacks.</summary>
    public const int UnknownAdTarget = -1;

    /// <summary>The ads each task slot (0 to 5) needs in its first stage.</summary>
    public static List<int> ADTarget = new();

    /// <summary>The redeem item of the last lookup.</summary>
    public RdmItem rdmItem;

    /// <summary>Fills <see cref="ADTarget"/> once: one entry per task slot, from the Diamond items' ad conditions.</summary>
    public void SetAdTarget()
    {
        if (ADTarget.Count > 0) return;
        for (int index = 0; index < 6; index++)
        {
            var condition = GetRdmItemByIndex(Diamond_Currency, index)?.conditions.Find(c => c.name == "show_ad_number");
            ADTarget.Add(condition?.value ?? UnknownAdTarget);
        }
    }

    public static bool HasAdTarget(int slot) => slot >= 0 && slot < ADTarget.Count && ADTarget[slot] != UnknownAdTarget;

    public RdmItem GetRdmItemByIndex(string CurrencyType, int index) => rdmItem = RdmApi.GetRdmItemByIndex(CurrencyType, index);

    public float GetCash(string Currency) => RdmApi.GetCash(Currency);

    public string GetCashText(string Currency) => CashOutInstance.Instance.ShowCashText(GetCash(Currency), 2);
}

public enum EventEnum
{
    UpdateDiamondNum = 0,
    UpdateGoldNum = 1,
    ShowPacketView = 2,
    ShowSignView = 3,
    HidePacketView = 4,
    OnClickReedem1 = 5,
    OnClickReedem2 = 6,
    OnClickChangeDia1 = 7,
    OnClickChangeDia2 = 8,
}

public delegate void EventHandler(object[] objs);

public class DEventDispatcher
{
    private static DEventDispatcher globalDispatcher;

    private readonly Dictionary<EventEnum, List<EventHandler>> listeners = new();

    public static DEventDispatcher Global => globalDispatcher ??= new DEventDispatcher();

    public void AddEventListener(EventEnum evt, EventHandler handler)
    {
        if (!listeners.TryGetValue(evt, out var list)) listeners[evt] = list = new List<EventHandler>();
        list.Add(handler);
    }

    public void RemoveEventListener(EventEnum evt, EventHandler handler)
    {
        if (!listeners.TryGetValue(evt, out var list)) return;
        list.Remove(handler);
        if (list.Count == 0) listeners.Remove(evt);
    }

    public void DispatchEvent(EventEnum evt, object[] objs)
    {
        if (!listeners.TryGetValue(evt, out var list)) return;
        foreach (var handler in list.ToArray()) handler(objs);
    }
}

/// <summary>The packet view's redeem and exchange buttons; each sends its event.</summary>
public class AddBtn : Behaviour
{
    public void OnClickReedem1() => Send(EventEnum.OnClickReedem1);

    public void OnClickReedem2() => Send(EventEnum.OnClickReedem2);

    public void OnClickChangeDia1() => Send(EventEnum.OnClickChangeDia1);

    public void OnClickChangeDia2() => Send(EventEnum.OnClickChangeDia2);

    private static void Send(EventEnum evt)
    {
        LogUtility.instance.Log(evt.ToString());
        DEventDispatcher.Global.DispatchEvent(evt, []);
    }
}

/// <summary>The layer's small Gold and Diamond display.</summary>
public class ChangeBtnValue : Behaviour
{
    public static ChangeBtnValue instance;

    public Text GoldText, DiamondText;

    protected override void Awake() => instance = this;

    public void UpdateGoldBtn() => Show(GoldText, DSDKManager.Gold_Currency);

    public void UpdateDiamondBtn() => Show(DiamondText, DSDKManager.Diamond_Currency);

    private static void Show(Text label, string currency)
    {
        if (label != null && DSDKManager.instance != null) label.Value = DSDKManager.instance.GetCashText(currency);
    }
}

/// <summary>The sound effects of the packet layer's screens.</summary>
public static class PacketSounds
{
    public const string Button = "DL_Btn";

    public const string Reward = "DL_Win";
}
