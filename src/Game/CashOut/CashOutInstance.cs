using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The front of the cash-out layer, on the layer's root object beside the router. The game asks it for reward
/// popups and hears how they ended; screens of both reward layers format money with it; after every paid
/// rewarded video it has the redeem lists recount. It holds no balances: those live in the redeem client.
/// </summary>
public partial class CashOutInstance : Singleton<CashOutInstance>
{
    private const string LogTag = "<Tundrel>  CashOutInstance ";
    private const float IconSeconds = 0.5f;

    /// <summary>The balance icons of the layer; reward effects fly to the first.</summary>
    public Transform[] Icons = [];

    /// <summary>The redeem lists of the cash-out screen, recounted in this order.</summary>
    public CurrencyTypeView[] _currencyTypeViews = [];

    private CashOutManger _cashOutMrg;
    private CurrencyFlyCash _currencyFlyCash;
    private bool _isRecvieView;
    private Action _succeCall, _noAdCall;

    public CashOutManger CashOutMrg => Cached(ref _cashOutMrg);

    public CurrencyFlyCash CurrencyFly => Cached(ref _currencyFlyCash);

    protected override void Start() => _cashOutMrg = GetComponent<CashOutManger>();

    /// <summary>
    /// Asks the router for the reward popup of <paramref name="eventName"/> in <paramref name="currency"/>. While the
    /// layer is switched off, or another popup is open, the request is dropped and no callback ever runs.
    /// </summary>
    public void OpenRecvieView(string currency, string eventName, Action succeCall, Action noAdCall)
    {
        if (_isRecvieView || !CashOutManger.CashOutBool) return;
        _isRecvieView = true;
        _succeCall = succeCall;
        _noAdCall = noAdCall;
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(CashOutInfo.OpenRecvieView, currency, eventName, false));
    }

    /// <summary>The popup has ended: the stored callback for its outcome runs and new requests are taken again.</summary>
    public void RecvieViewFinish(bool isSucce)
    {
        var call = isSucce ? _succeCall : _noAdCall;
        call?.Invoke();
        _isRecvieView = false;
    }

    /// <summary>Offers a packet-layer reward through that layer's receive view; before that layer exists nothing is offered.</summary>
    public void ShowReceiveView(CurrencyName currency, EventName eventName, Action<bool> callback)
    {
        if (DSDKManager.instance == null)
        {
            LogUtility.instance.Log(LogTag + "ShowReceiveView " + currency + " " + eventName + ": the packet layer is not open");
            return;
        }
        DSDKManager.instance.ShowReceiveView(currency, eventName, callback);
    }

    /// <summary>After a paid rewarded video: each redeem list counts the video, then resumes what it unlocked.</summary>
    public void CurrencyIsUnlocking()
    {
        foreach (var view in _currencyTypeViews)
        {
            view.AddOrderAD();
            view.CurrencyIsUnlocking();
        }
    }

    /// <summary>Slides every balance icon to local height <paramref name="y"/>.</summary>
    public void SetIcon(float y)
    {
        foreach (var icon in Icons) icon.TweenLocalMoveY(y, IconSeconds);
    }

    /// <summary>Hides the cash-out screen, the phone prize entry and the flying cash note; only while the layer is on.</summary>
    public void CloseCashOutView()
    {
        if (!CashOutManger.CashOutBool) return;
        var router = CashOutMrg;
        if (router != null)
        {
            CashOutManger.SetShown(router._cashOutView, false);
            CashOutManger.SetShown(router._Iphone12View, false);
        }
        var flyCash = CurrencyFly;
        if (flyCash != null) flyCash.GameObject.SetActive(false);
    }

    /// <summary>The cached component, or else the first one on an active object at or below this one.</summary>
    private T Cached<T>(ref T cache) where T : Component
    {
        if (cache == null) cache = GetComponentInChildren<T>();
        return cache;
    }
}
