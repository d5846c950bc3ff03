using System.Globalization;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// One redeem screen, PayPal (Gold) or Amazon (Diamond): the balance and the list of redeem amounts. A chosen
/// amount goes to the screen's condition panel, which submits the request and runs its tasks; the account
/// entry collects the payout addresses. Its messages reach it only while it is shown, so the two screens never
/// answer each other's.
/// </summary>
public class CurrencyView : Behaviour
{
    public enum CurrencyType
    {
        Currency_USD = 0,
        Currency_Amazon = 1,
    }

    public const string TAG = "<Tundrel>  CurrencyView";

    public CurrencyType _cashOutCurrency;
    public CurrencyTypeView _currency1;

    /// <summary>The condition panel, which handles the chosen amount.</summary>
    public CurrencyConditionView _currency2;

    /// <summary>The account entry, which collects the payout entries of this screen's currency.</summary>
    public CurrencyCashView _currencyLogin;

    public Text _myCashText;
    public float _myCash;
    public string _currencyType = "";
    public int _moneyIndex;

    private (string Name, DelMessageDelivery Handler)[] Handlers() =>
    [
        (CashOutInfo.OnClickCurrencyBtn, OnClickCurrencyBtn),
        (CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn),
        (CashOutInfo.OpenCurrencyConditionView, OnOpenCurrencyConditionView),
        (CashOutInfo.CurrencyIsUnlocking, OnCurrencyIsUnlocking),
        (CashOutInfo.CloseCurrency, OnCloseCurrency),
    ];

    /// <summary>The currency name of this screen's kind.</summary>
    public static string CurrencyOf(CurrencyType type)
        => type == CurrencyType.Currency_Amazon ? CashOutCurrency.Currency_Amazon : CashOutCurrency.Currency_PayPal;

    protected override void Start()
    {
        foreach (var (name, handler) in Handlers()) MessageCenter.AddMsgListener(name, handler);
    }

    protected override void OnDestroy()
    {
        foreach (var (name, handler) in Handlers()) MessageCenter.RemoveMsgListener(name, handler);
    }

    /// <summary>Every showing: the balance, and the amounts built afresh.</summary>
    protected override void OnEnable()
    {
        ShowBalance();
        _currencyType = CurrencyOf(_cashOutCurrency);
        _currency1.SetRdmitemList(_currencyType);
        ShowBalance();
    }

    /// <summary>Counts a paid video towards the order queue of amount <paramref name="index"/> while its request runs.</summary>
    public void AddOrderAD(int index)
    {
        if (CurrencyRecord.State(_currencyType, index) == CurrencyRecord.Requested) _currency2._orderRequest.AddOrderAD(_currencyType, index);
    }

    /// <summary>Lets amount <paramref name="index"/> go on with its tasks while its request runs.</summary>
    public void CurrencyIsUnlocking(int index)
    {
        if (CurrencyRecord.State(_currencyType, index) == CurrencyRecord.Requested) _currency2.SetCurrencyMoney2(_currencyType, index);
    }

    /// <summary>The balance with an enlarged currency sign; before the first showing of its currency, the empty currency's.</summary>
    private void ShowBalance()
    {
        _myCash = _currencyType.Length == 0 ? 0f : RdmApi.GetCash(_currencyType);
        _myCashText.Value = "<size=70>" + LanguageMgr.Instance.GetValueToKey("$") + "</size> " + CashOutInstance.Instance.ShowCashText(_myCash, 2);
    }

    private void OnClickCurrencyBtn(MessageEntity message)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (!int.TryParse((string)message.Value[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            Log(" OnClickCurrencyBtn: '" + message.Value[0] + "' names no amount");
            return;
        }
        _currency2.InitCurrencyCountDown();
        _currency2.GameObject.SetActive(true);
        _moneyIndex = index;
        _currency2.SetCurrencyMoney(_currencyType, index);
    }

    private void OnOpenCurrencyConditionView(MessageEntity _)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _currency2.GameObject.SetActive(true);
        _currency2.SetCurrencyMoney(_currencyType, _moneyIndex);
    }

    private void OnClickRedeemBtn(MessageEntity _)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _currencyLogin.GetRdmItem(_currencyType, _moneyIndex);
        _currencyLogin.GameObject.SetActive(true);
        if (CurrencyEntries.Known(_currencyType)) _currencyLogin.OnClickRedeemBtn3();
    }

    private void OnCurrencyIsUnlocking(MessageEntity message)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (int.TryParse((string)message.Value[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index)) CurrencyIsUnlocking(index);
    }

    private void OnCloseCurrency(MessageEntity _)
    {
        if (GameObject.ActiveInHierarchy) _currency2.GameObject.SetActive(false);
    }

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
