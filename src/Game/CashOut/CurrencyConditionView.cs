using System.Numerics;
using RdmNS;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The condition panel of a redeem screen. A chosen amount whose balance and payout entries are there has its
/// request submitted at once; the player then earns its completion with rewarded ads in two tasks, the first
/// with a count-down and a bar, then the order queue. Both tasks keep their state in the amount's record, so
/// a restart resumes them; the panel serves whichever amount of its currency is handled at the moment.
/// </summary>
public class CurrencyConditionView : Behaviour
{
    public const string TAG = "<Tundrel>  Currency2:::";

    public const string NotReached = "Have not reach the goal yet.";

    /// <summary>Stages of a running request besides a first-task start: the queue runs; the queue is met.</summary>
    public const string QueueRuns = "10", QueueDone = "9";

    public const string AdCondition = "show_ad_number";

    // Worded with no-break spaces: this panel's own keys, apart from the same wording of the other screens.
    public const string SkipAdsTip = "Skip\u00A0ads,\u00A0lose\u00A0rewards.";
    public const string AdNotReadyTip = "Ad\u00A0is\u00A0not\u00A0ready,\u00A0please\u00A0try\u00A0again\u00A0later.";

    public const string LookAdText = "Watch * videos to apply directly without waiting";

    /// <summary>Names the balance line, which would otherwise be a bare amount beside the chosen one.</summary>
    public const string BalanceCaption = "Balance";

    public Text _currencyMoney;
    public Button _redeemBtn, _closeBtn;
    public Text _myCashText;
    public CurrencyProgressbar _progressbar;
    public bool _isOnCilck;
    public bool _IPhoneBool;
    public CurrencyCountDown _currencyCountDown;
    public CurrencyOrderRequest _orderRequest;
    public Button _adBtn;
    public Text _lookADText;

    protected override void Start()
    {
        _redeemBtn.OnClick.AddListener(Redeem);
        _closeBtn.OnClick.AddListener(Close);
        if (_adBtn != null) _adBtn.OnClick.AddListener(WatchAd);
        _lookADText.Value = LanguageMgr.Instance.GetValueToKey(LookAdText, "<color=#F0A53D>50</color>");
    }

    /// <summary>The phone prize's item.</summary>
    public const string Phone = "iPhone12";

    /// <summary>Spacing of the phone prize's bars, and of its redeem button per bar.</summary>
    public const float PhoneBarStep = 180f, PhoneButtonStep = 200f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.7f);
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.InOutBack);
        if (_IPhoneBool) SetCurrencyMoney1(Phone, 0);
    }

    /// <summary>The phone prize: one bar per condition of its item, each below the last; the redeem button below them all.</summary>
    public void SetCurrencyMoney1(string currency, int index)
    {
        _isOnCilck = true;
        RemoveExtraBars();
        var item = RdmApi.GetRdmItemByIndex(currency, index);
        _progressbar.GameObject.SetActive(false);
        if (item == null)
        {
            Log(" the redeem client has no " + currency + " item " + index);
            _isOnCilck = false;
            return;
        }
        _redeemBtn.Transform.LocalPosition = new Vector3(0f, -PhoneButtonStep * (item.conditions.Count + 1), 0f);
        var position = _progressbar.Transform.LocalPosition;
        foreach (var condition in item.conditions)
        {
            var bar = Instantiate(_progressbar, _progressbar.Transform.Parent);
            bar.GameObject.SetActive(true);
            position.Y -= PhoneBarStep;
            bar.Transform.LocalPosition = position;
            if (!bar.SetPhoneCondition(condition.name, condition.value)) _isOnCilck = false;
        }
    }

    public void InitCurrencyCountDown() => _currencyCountDown.GameObject.SetActive(false);

    /// <summary>The player picked amount <paramref name="index"/> of <paramref name="currency"/>; whether the panel stays open on its tasks.</summary>
    public bool SetCurrencyMoney(string currency, int index)
    {
        _isOnCilck = true;
        var item = RdmApi.GetRdmItemByIndex(currency, index);
        if (item == null)
        {
            Log(" " + currency + index + " names no amount of the redeem client");
            GameObject.SetActive(false);
            return false;
        }
        _currencyMoney.Value = CashOutInstance.Instance.ShowCashText(item.value, 0);

        string stage = CurrencyRecord.Stage(currency, index);
        if (stage == QueueRuns)
        {
            if (_orderRequest.Init(currency, index))
            {
                _orderRequest.GameObject.SetActive(true);
                _currencyCountDown.GameObject.SetActive(false);
                return false;
            }
            Prefs.DeleteKey(CurrencyRecord.StageKey(currency, index));
        }
        else _orderRequest.GameObject.SetActive(false);

        bool requested = CurrencyRecord.State(currency, index) == CurrencyRecord.Requested;
        if (RdmApi.GetCash(currency) < item.value && !requested)
        {
            TipsView.Instance.OpenTipsView(NotReached);
            GameObject.SetActive(false);
            return false;
        }
        if (!CurrencyEntries.Known(currency))
        {
            MessageCenter.DispatchMessage(CashOutInfo.OnClickRedeemBtn);
            GameObject.SetActive(false);
            return false;
        }

        _currencyCountDown.GameObject.SetActive(true);
        string start = _currencyCountDown.InitStamp(currency + index);
        if (!requested)
        {
            Submit(currency, item);
            Prefs.SetInt(CurrencyRecord.StateKey(currency, index), CurrencyRecord.Requested);
        }
        if (!FirstTaskMet(item, start)) return true;

        _currencyCountDown.GameObject.SetActive(false);
        Lock(currency, index);
        MessageCenter.DispatchMessage(CashOutInfo.SendReviewByItem);
        MessageCenter.DispatchMessage(CashOutInfo.CloseCurrency);
        MessageCenter.DispatchMessage(CashOutInfo.IsCurrencyBtnOnClick);
        GameObject.SetActive(false);
        return true;
    }

    /// <summary>Goes on with the tasks of amount <paramref name="index"/>, whose request runs, after a paid ad or a list build.</summary>
    public void SetCurrencyMoney2(string currency, int index)
    {
        string stage = CurrencyRecord.Stage(currency, index);
        if (stage == QueueRuns) return;
        if (stage.Length > 3 && _currencyCountDown.SetTime(currency + index))
        {
            Prefs.DeleteKey(CurrencyRecord.StateKey(currency, index));
            return;
        }
        if (stage == QueueDone)
        {
            _currencyCountDown.GameObject.SetActive(false);
            Prefs.SetString(CurrencyRecord.StageKey(currency, index), CurrencyRecord.Complete);
            MessageCenter.DispatchMessage(CashOutInfo.CloseCurrency);
            MessageCenter.DispatchMessage(CashOutInfo.SendReviewByItem);
            Prefs.SetInt(CurrencyRecord.StateKey(currency, index), CurrencyRecord.Locked);
            Invoke(() => MessageCenter.DispatchMessage(CashOutInfo.IsCurrencyBtnOnClick), 0.1f);
            return;
        }

        var item = RdmApi.GetRdmItemByIndex(currency, index);
        if (item == null) return;
        string start = _currencyCountDown.InitStamp(currency + index);
        _currencyMoney.Value = CashOutInstance.Instance.ShowCashText(item.value, 0);
        if (!FirstTaskMet(item, start)) return;
        _currencyCountDown.GameObject.SetActive(false);
        _orderRequest.GameObject.SetActive(true);
        Prefs.SetString(CurrencyRecord.StageKey(currency, index), QueueRuns);
        _orderRequest.Init(currency, index);
    }

    /// <summary>
    /// Shows the first task's ad count against each ad condition of <paramref name="item"/>; the last one decides.
    /// An amount without an ad condition never meets its first task.
    /// </summary>
    private bool FirstTaskMet(RdmItem item, string start)
    {
        RemoveExtraBars();
        bool met = false;
        foreach (var condition in item.conditions.Where(c => c.name == AdCondition))
        {
            int count = RdmStore.GetInt(CurrencyCountDown.CounterName(start), 0);
            met = _progressbar.SetShowAdNumber(count, condition.value);
            if (!met) _isOnCilck = false;
        }
        return met;
    }

    private static void Lock(string currency, int index)
    {
        Prefs.SetInt(CurrencyRecord.StateKey(currency, index), CurrencyRecord.Locked);
        Prefs.SetString(CurrencyRecord.StageKey(currency, index), CurrencyRecord.Complete);
    }

    /// <summary>Submits the request with the stored entries; a failure is only logged, the tasks run all the same.</summary>
    private void Submit(string currency, RdmItem item)
    {
        RdmApi.SendReviewByItem(CurrencyEntries.EMail(currency), CurrencyEntries.Account(currency), item,
            (_, _) =>
            {
                MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
                _myCashText.Value = LanguageMgr.Instance.GetValueToKey(BalanceCaption) + "  " + CashOutInstance.Instance.BalanceText(RdmApi.GetCash(currency));
            },
            (code, message) => Log(" the request for " + item.name + " failed: " + code + " " + message));
    }

    /// <summary>Only the template bar stays; the phone prize adds the others.</summary>
    private void RemoveExtraBars()
    {
        var container = _progressbar.Transform.Parent;
        foreach (var child in container.Children.Skip(1).ToArray()) Destroy(child.GameObject);
        container.LocalPosition = Vector3.Zero;
    }

    private void Redeem()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_isOnCilck) MessageCenter.DispatchMessage(CashOutInfo.OnClickRedeemBtn);
        else TipsView.Instance.OpenTipsView(NotReached);
    }

    private void Close()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        // The phone prize's panel sits in a holder of its own, which goes with it.
        Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => (_IPhoneBool ? Transform.Parent.GameObject : GameObject).SetActive(false));
    }

    private void WatchAd()
        => CAd.instance.ad.ShowRewardAd(nameof(CurrencyConditionView), "RefreshAdvertising", () => { },
            () => TipsView.Instance.OpenTipsView(SkipAdsTip), () => TipsView.Instance.OpenTipsView(AdNotReadyTip));

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
