using System.Numerics;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The account entry: the player types the e-mail address and the account the payout goes to. For a money
/// amount it keeps them for its currency and hands back to the condition panel, which submits the request;
/// for the phone prize it submits the order itself. Entries that cannot be right are refused with a tip and
/// nothing is kept or sent; they never reach the log.
/// </summary>
public class CurrencyCashView : Behaviour
{
    public const string TAG = "<Tundrel> CurrencyLogin";

    /// <summary>The background of a field whose entry was refused.</summary>
    public static readonly Color Refused = new(1f, 0.82f, 0.8f);

    public Button _redeemBtn, _closeBtn;
    public InputField _accountEMail1, _accountEMail2;
    public Image _accountEMail1Img, _accountEMail2Img;
    public Transform _all;
    public string _currencyType = "";
    public int _moneyIndex;
    public RdmItem _rdmItem;
    public CanShowResult _canShowResult;
    public bool _isIPhone12;
    public Iphone12Panel _iphone12Panel;

    protected override void Start()
    {
        _redeemBtn.OnClick.AddListener(Redeem);
        _closeBtn.OnClick.AddListener(Close);
        _accountEMail1Img = _accountEMail1.GetComponent<Image>();
        _accountEMail2Img = _accountEMail2.GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        _all.LocalScale = new Vector3(0.7f);
        _all.TweenScale(1f, 0.3f).SetEase(Ease.InOutBack);
        FillFromStore();
    }

    /// <summary>The amount the entries are for: amount <paramref name="index"/> of <paramref name="currency"/>.</summary>
    public void GetRdmItem(string currency, int index)
    {
        _currencyType = currency;
        _moneyIndex = index;
        _rdmItem = RdmApi.GetRdmItemByIndex(currency, index);
    }

    /// <summary>Serves the phone order: its redeem event is collected at once, as the configuration says.</summary>
    public void SetIPhone12RdmItem()
    {
        _isIPhone12 = true;
        _canShowResult = RdmApi.ShowCollectWithEvent("iPhone12", "iPhone12Rv");
        RdmApi.CollectCash(_canShowResult);
        _rdmItem = RdmApi.GetRdmItemByIndex("iPhone12", 0);
    }

    /// <summary>The entries are stored already: the fields take them and the form hides again.</summary>
    public void OnClickRedeemBtn3()
    {
        FillFromStore();
        GameObject.SetActive(false);
    }

    private void FillFromStore()
    {
        if (Prefs.HasKey(CurrencyEntries.EMailKey(_currencyType))) _accountEMail1.SetValueWithoutNotify(CurrencyEntries.EMail(_currencyType));
        if (Prefs.HasKey(CurrencyEntries.AccountKey(_currencyType))) _accountEMail2.SetValueWithoutNotify(CurrencyEntries.Account(_currencyType));
    }

    private void Redeem()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_accountEMail1.IsFocused) _accountEMail1.EndEdit();
        if (_accountEMail2.IsFocused) _accountEMail2.EndEdit();
        string email = _accountEMail1.Value.Trim(), account = _accountEMail2.Value.Trim();
        _accountEMail1Img.Color = _accountEMail2Img.Color = Color.White;
        string problem = CurrencyEntries.Check(email, account);
        if (problem != null)
        {
            (problem == CurrencyEntries.BadEMailTip ? _accountEMail1Img : _accountEMail2Img).Color = Refused;
            TipsView.Instance.OpenTipsView(problem);
            return;
        }
        CurrencyEntries.Store(_currencyType, email, account);
        GameObject.SetActive(false);
        if (!_isIPhone12)
        {
            MessageCenter.DispatchMessage(CashOutInfo.OpenCurrencyConditionView);
            return;
        }
        Submit(email, account);
    }

    /// <summary>
    /// The phone order: the request goes out with the entries; a failure is only logged. The phone form has no
    /// currency, so the record it locks is one of its own that no list reads.
    /// </summary>
    private void Submit(string email, string account)
    {
        string currency = _currencyType;
        int index = _moneyIndex;
        RdmApi.SendReviewByItem(email, account, _rdmItem, (_, _) =>
        {
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
            Prefs.SetInt(CurrencyRecord.StateKey(currency, index), CurrencyRecord.Locked);
            Prefs.SetString(CurrencyRecord.StageKey(currency, index), CurrencyRecord.Complete);
            MessageCenter.DispatchMessage(CashOutInfo.SendReviewByItem);
            MessageCenter.DispatchMessage(CashOutInfo.CloseCurrency);
            MessageCenter.DispatchMessage(CashOutInfo.IsCurrencyBtnOnClick);
            CurrencyEntries.Store(currency, email, account);
        }, (code, message) => LogUtility.instance.Log(TAG + " the phone order failed: " + code + " " + message));
    }

    private void Close()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _all.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));
    }
}
