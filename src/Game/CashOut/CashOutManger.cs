using RdmNS;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The cash-out router, on the layer's root object beside the wallet front. It keeps that object for the whole
/// run (a copy brought by a reloaded scene removes itself), owns the master switch that the game and every
/// screen of the layer test, counts the open forms the board waits on, and shows the screen each message asks
/// for.
/// </summary>
public partial class CashOutManger : Behaviour
{
    public const string TAG = "<Tundrel>  CashOutManger";

    /// <summary>Holds 1 when the PayPal screen may open without the waiting screen before it.</summary>
    public const string PaypalViewKey = "CashOutPaypalView";

    /// <summary>Master switch of the cash-out layer. The router clears it whatever the redeem service reports.</summary>
    public static bool CashOutBool;

    /// <summary>True while the router of this run exists.</summary>
    public static bool CashOutMangerBool;

    /// <summary>Currency ("Gold" or "Diamond") and reward event of the popup being shown.</summary>
    public static string CurrencyType, CurrencyState;

    /// <summary>Number of cash-out forms currently shown; the board ignores taps while it is not 0.</summary>
    public static int FormCount;

    public GameObject _cashOutView, _amazonView, _paypalView, _Iphone12View, _signView, _onlineOften;

    /// <summary>The treasure chest group and the flying cash note.</summary>
    public GameObject _cash, _flyCash;

    public RecvieView _RecvieView;

    /// <summary>The waiting screen in front of the PayPal screen.</summary>
    public TimeleftView _timeleftView;

    private bool _isRoot;

    protected override void Awake()
    {
        Prefs.SetInt(PaypalViewKey, 1);
        if (CashOutMangerBool)
        {
            // Hidden as well as destroyed, so nothing of the copy wakes or is found during the rest of the frame.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        CashOutMangerBool = true;
        _isRoot = true;
        DontDestroyOnLoad(GameObject);
        foreach (var (name, handler) in Routes()) MessageCenter.AddMsgListener(name, handler);
        // The form count outlives the router; registered once, so no form is ever counted twice.
        MessageCenter.RemoveMsgListener(CashOutInfo.CashOutFormCount, OnFormCount);
        MessageCenter.AddMsgListener(CashOutInfo.CashOutFormCount, OnFormCount);
        if (!CashOutBool) OnOpenCashOutView(null);
    }

    protected override void OnDestroy()
    {
        if (!_isRoot) return;
        CashOutMangerBool = false;
        foreach (var (name, handler) in Routes()) MessageCenter.RemoveMsgListener(name, handler);
    }

    /// <summary>The server's current date-time in local time, or the device's while the server time is not known.</summary>
    public static DateTime getDataTimeNetwork() => TimestampNetwork.Instance.getDataTimeNetwork();

    /// <summary>The server's Unix seconds at its answer; 0 while it has not answered.</summary>
    public static long getTimestampNetwork() => TimestampNetwork.Instance.getTimestampNetwork();

    /// <summary>Shows or hides a screen of the layout; a slot the layout left empty is skipped.</summary>
    internal static void SetShown(GameObject screen, bool shown)
    {
        if (screen != null) screen.SetActive(shown);
    }

    internal static void SetShown(Component screen, bool shown)
    {
        if (screen != null) screen.GameObject.SetActive(shown);
    }

    /// <summary>The master switch: logs what the redeem service reports, then keeps the layer closed.</summary>
    private void OnOpenCashOutView(MessageEntity _)
    {
        Log(" OpenCashOutView start");
        string status = RdmSdk.rdmStatus switch
        {
            RdmStatus.NOT_INIT => "has not started",
            RdmStatus.INITING => "is starting",
            RdmStatus.RDM_OPEN => "is open",
            RdmStatus.RDM_CLOSE => "is closed",
            _ => null,
        };
        if (status != null) Log(" the redeem service " + status);
        // Closed whatever the service says, also when it is open: the game keeps to its plain branches.
        CashOutBool = false;
        if (_cashOutView == null || _cashOutView.ActiveSelf != CashOutBool)
            foreach (var screen in new[] { _flyCash, _cashOutView, _Iphone12View, _onlineOften }) SetShown(screen, CashOutBool);
        Log(" OpenCashOutView end");
        SaveWaitStart();
    }

    /// <summary>
    /// The PayPal wait starts when the layer first knows the network time: told now, and, while that time is not
    /// known yet, again as soon as it is.
    /// </summary>
    private void SaveWaitStart()
    {
        if (_timeleftView == null) return;
        _timeleftView.SaveStamp(this);
        CancelInvoke(SaveWaitStartOnceTimeKnown);
        if (!TimeleftView.HasStart) InvokeRepeating(SaveWaitStartOnceTimeKnown, 1f, 1f);
    }

    private void SaveWaitStartOnceTimeKnown()
    {
        if (getTimestampNetwork() <= 0) return;
        CancelInvoke(SaveWaitStartOnceTimeKnown);
        _timeleftView.SaveStamp(this);
    }

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
