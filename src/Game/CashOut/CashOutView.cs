using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The cash-out bar: both balances, reloaded whenever a credit or a language change is announced, and the
/// buttons that ask the router for the PayPal screen, the Amazon screen and the daily sign-in.
/// </summary>
public class CashOutView : Behaviour
{
    public const string TAG = "<Tundrel> CashOutView ";

    public Button _paypalBtn, _amazonBtn, _signBtn;
    public Text _usdText, _amazonText;

    /// <summary>The balances as last read.</summary>
    public float _usd, _amazon;

    protected override void Start()
    {
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, OnRefresh);
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, OnRefresh);
        Bind(_paypalBtn, CashOutInfo.OpenPaypalView);
        Bind(_amazonBtn, CashOutInfo.OpenAmazonView);
        Bind(_signBtn, CashOutInfo.OpenSignView);
        LoadBalances();
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.RefreshCash, OnRefresh);
        MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, OnRefresh);
    }

    /// <summary>Each balance with an enlarged currency sign before it.</summary>
    public void LoadBalances()
    {
        _usd = RdmApi.GetCash(CashOutCurrency.Currency_PayPal);
        _amazon = RdmApi.GetCash(CashOutCurrency.Currency_Amazon);
        _usdText.Value = BalanceText(_usd);
        _amazonText.Value = BalanceText(_amazon);
    }

    private static string BalanceText(float cash)
        => "<size=40>" + LanguageMgr.Instance.GetValueToKey("$") + "</size>" + CashOutInstance.Instance.ShowCashText(cash, 2);

    private void OnRefresh(MessageEntity _) => LoadBalances();

    private static void Bind(Button button, string message) => button.OnClick.AddListener(() =>
    {
        LogUtility.instance.Log(TAG + message);
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        MessageCenter.DispatchMessage(message);
    });
}
