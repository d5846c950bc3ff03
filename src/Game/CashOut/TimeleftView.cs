using System.Globalization;
using System.Numerics;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The wait in front of the PayPal screen: a three-day count-down on the network clock from the first moment
/// the layer knew that clock, which lets the player through once it has run out or once the Gold balance
/// reaches the first Gold redeem amount. The router asks it before opening the PayPal screen.
/// </summary>
public class TimeleftView : Behaviour
{
    /// <summary>The start of the wait, written once per installation and never moved.</summary>
    public const string StartKey = "TundrelCashOutPayPalTimeleft";

    public const string TAG = "<Tundrel>  TimeleftView ";

    public static readonly TimeSpan Wait = TimeSpan.FromDays(3);

    private const float SlideDistance = 1500f;

    public Text _nowTime, _moneyText, _myCashText;

    /// <summary>The time left, as last shown.</summary>
    public TimeSpan _valueDateTime;

    public List<RdmItem> _rdmitemList = new();

    /// <summary>The first Gold amount: the balance that lets the player through (0 while unknown).</summary>
    public float _money;

    /// <summary>The Gold balance at the last check.</summary>
    public float _myCash;

    /// <summary>The panel body that slides in and out.</summary>
    public Transform _all;

    public CashOutManger _cashOutManger;

    /// <summary>The end of the wait; the earliest date while no start is known.</summary>
    public DateTime orgTime;

    public bool _isEnable;
    public Button _closeBtn, _exchangeBtn;

    /// <summary>Whether the start of the wait has been stored.</summary>
    public static bool HasStart => Prefs.GetString(StartKey, "").Length > 0;

    private static bool NetworkTimeKnown => CashOutManger.getTimestampNetwork() > 0;

    protected override void Start()
    {
        _closeBtn.OnClick.AddListener(Close);
        _exchangeBtn.OnClick.AddListener(Exchange);
    }

    protected override void OnEnable()
    {
        _isEnable = true;
        Init();
        _all.LocalPosition = new Vector3(-SlideDistance, 0f, 0f);
        _all.TweenLocalMoveX(0f, 0.4f);
        _closeBtn.Transform.LocalScale = Vector3.Zero;
        _closeBtn.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable() => _isEnable = false;

    protected override void Update()
    {
        if (!NetworkTimeKnown) return;
        var now = CashOutManger.getDataTimeNetwork();
        if (now < orgTime)
        {
            _valueDateTime = orgTime - now;
            _nowTime.Value = CashOutTime.Countdown(_valueDateTime);
        }
        else _nowTime.Value = CashOutTime.Over;
    }

    /// <summary>
    /// Fixes the start of the wait on the first call that finds the network time known, and the end three days
    /// later; a stored start is never moved. The end is counted from the stored text, so every call finds the same.
    /// </summary>
    public void SaveStamp(CashOutManger cashOutManger)
    {
        if (_cashOutManger == null) _cashOutManger = cashOutManger;
        string stored = Prefs.GetString(StartKey, "");
        if (stored.Length == 0)
        {
            if (!NetworkTimeKnown) return;
            stored = CashOutTime.Text(CashOutManger.getDataTimeNetwork());
            Prefs.SetString(StartKey, stored);
        }
        if (!CashOutTime.TryRead(stored, out orgTime))
        {
            // A damaged start cannot be trusted to hold the player back; it stays in the store as it is.
            Log("SaveStamp: the stored start '" + stored + "' is not a date; the wait counts as over");
            orgTime = DateTime.MinValue;
            return;
        }
        orgTime += Wait;
    }

    /// <summary>Whether the Gold balance has reached the first Gold amount.</summary>
    public bool GetIsEnable()
    {
        Log("GetIsEnable");
        _myCash = RdmApi.GetCash(CashOutCurrency.Currency_PayPal);
        if (_myCash <= 0f || _money <= 0f)
        {
            Log("GetIsEnable: balance " + Money(_myCash) + ", first amount " + Money(_money) + "; reading the amounts again");
            Init();
            // The first amount is known only once the amounts have been read; a balance of 0 never reaches it.
            if (_myCash <= 0f || _money <= 0f) return false;
        }
        bool reached = _myCash >= _money;
        Log("GetIsEnable: " + (reached ? "reached" : "not reached"));
        return reached;
    }

    /// <summary>Whether the three days are over by the network clock; never while that clock is not known.</summary>
    public bool GetIsTime()
    {
        Log("GetIsTime");
        if (!NetworkTimeKnown)
        {
            Log("GetIsTime: the network time is not known yet");
            return false;
        }
        var now = CashOutManger.getDataTimeNetwork();
        bool over = now >= orgTime;
        Log("GetIsTime: now " + CashOutTime.Text(now) + ", end " + CashOutTime.Text(orgTime) + (over ? ", over" : ", not over"));
        return over;
    }

    /// <summary>Reads the Gold amounts and the balance and writes the offer and the balance labels.</summary>
    public void Init()
    {
        _rdmitemList = RdmApi.GetAllItems(CashOutCurrency.Currency_PayPal) ?? [];
        _myCash = RdmApi.GetCash(CashOutCurrency.Currency_PayPal);
        _myCashText.Value = "$" + _myCash.ToString("F2", CultureInfo.InvariantCulture);
        if (_rdmitemList.Count == 0)
        {
            // Without Gold amounts there is nothing to reach: no amount is offered.
            _money = 0f;
            _moneyText.Value = "";
            return;
        }
        _money = _rdmitemList[0].value;
        _moneyText.Value = LanguageMgr.Instance.GetValueToKey("Collect $* to redeem immdeiately without waiting",
            _money.ToString("G7", CultureInfo.InvariantCulture));
    }

    private void Close()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _closeBtn.Transform.TweenScale(0f, 0.5f).SetEase(Ease.InBack);
        _all.TweenLocalMoveX(SlideDistance, 0.3f).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));
    }

    private void Exchange()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (GetIsEnable() || GetIsTime())
        {
            GameObject.SetActive(false);
            MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView);
        }
        else TipsView.Instance.OpenTipsView("Have not to reach more yet.");
    }

    private static string Money(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
