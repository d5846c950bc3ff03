using RdmNS;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// Holds the cash-out switch on while its scene lives, so the screens behind it can be looked at, and opens them
/// one by one on request. It starts the redeem client against the configured server and, on a store that has
/// none yet, credits sample balances, so the screens show real numbers. The game itself never builds this.
/// </summary>
public class CashOutShowcase : Behaviour
{
    /// <summary>Balances credited on a store that holds none, as (currency, amount).</summary>
    public static readonly (string Currency, float Amount)[] SampleBalances =
        [(CashOutCurrency.Currency_PayPal, 1234.56f), (CashOutCurrency.Currency_Amazon, 98765f), (CashOutCurrency.Currency_iPhone12, 64f)];

    private const string LogTag = "<Tundrel>  CashOutShowcase ";

    public CashOutManger router;

    /// <summary>The showcase's own panels: the money texts table, the spinning ribbon and the rolling number.</summary>
    public GameObject moneyTexts, ribbon, rollingNumber;

    /// <summary>The line that says what the redeem client answered and what the balances are.</summary>
    public Text status;

    /// <summary>The showcase's own canvas: its card of buttons and its panels.</summary>
    private Canvas own;

    protected override void Start()
    {
        own = GetComponent<Canvas>();
        HoldSwitch();
        MessageCenter.AddMsgListener(CashOutInfo.OpenCashOutView, HoldSwitchAfterRouter);
        MessageCenter.AddMsgListener(CashOutInfo.ReasureChestSetStartTime, OnChestsClosed);
        MessageCenter.AddMsgListener(CashOutInfo.CashOutFormCount, StepAsideAfterRouter);
        status.Value = "Starting the redeem client…";
        RdmSdk.Init(CAdVorna.BuildInitInfo(AdDeviceInfo.ThisInstall(), new AdAttribution(AdSimulator.Channel)), OnRedeemOpen, OnRedeemFail);
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.OpenCashOutView, HoldSwitchAfterRouter);
        MessageCenter.RemoveMsgListener(CashOutInfo.ReasureChestSetStartTime, OnChestsClosed);
        MessageCenter.RemoveMsgListener(CashOutInfo.CashOutFormCount, StepAsideAfterRouter);
        CashOutManger.CashOutBool = false;
    }

    public void ToggleCashOutBar() => router._cashOutView.SetActive(!router._cashOutView.ActiveSelf);

    /// <summary>Shows or hides the rolling number; shown, it rolls up to the Gold balance in whole dollars.</summary>
    public void ToggleRollingNumber()
    {
        rollingNumber.SetActive(!rollingNumber.ActiveSelf);
        if (!rollingNumber.ActiveSelf) return;
        var number = rollingNumber.GetComponentInChildren<JumpingNumberTextComponent>();
        number.Change(0, (int)RdmApi.GetCash(CashOutCurrency.Currency_PayPal));
    }

    /// <summary>Asks for the reward popup of <paramref name="eventName"/> as the game would; the status line says how it ended.</summary>
    public void OpenReward(string currency, string eventName) => CashOutInstance.Instance.OpenRecvieView(currency, eventName,
        () => status.Value = eventName + ": reward taken", () => status.Value = eventName + ": no reward");

    /// <summary>Shows the PayPal wait screen itself: with the sample balance the router would let the player through.</summary>
    public void ShowWaitScreen() => router._timeleftView.GameObject.SetActive(true);

    /// <summary>Shows the flying note at its start and lets it fly at once rather than after its first rest.</summary>
    public void ShowFlyingNote()
    {
        var note = router._flyCash;
        note.SetActive(true);
        var fly = note.GetComponent<CurrencyFlyCash>();
        if (fly._flyCash != null) fly.OnFlyCashBtn();
        fly._isMove = true;
    }

    /// <summary>Shows the phone prize entry and opens its panel, as a press of its button does.</summary>
    public void OpenPhonePanel()
    {
        router._Iphone12View.SetActive(true);
        router._Iphone12View.GetComponent<Iphone12View>().OpenPanel();
    }

    public void ToggleMoneyTexts() => moneyTexts.SetActive(!moneyTexts.ActiveSelf);

    public void ToggleRibbon() => ribbon.SetActive(!ribbon.ActiveSelf);

    // The router clears the switch on every evaluation; the showcase's listener runs after it.
    private void HoldSwitchAfterRouter(MessageEntity message) => HoldSwitch();

    private static void HoldSwitch() => CashOutManger.CashOutBool = true;

    /// <summary>
    /// The showcase's canvas steps aside, taps included, while a full-screen screen of the layer shows. Such a
    /// screen's dim lets a tenth of what lies behind through, as over the game's board; the showcase's bright card
    /// is no part of the game and would stand out through it. The router counts the screens in its own listener,
    /// which runs first.
    /// </summary>
    private void StepAsideAfterRouter(MessageEntity message) => own.Enabled = CashOutManger.FormCount == 0;

    // Nothing in the game answers the chests' close; the showcase says it came.
    private void OnChestsClosed(MessageEntity message) => status.Value = "Treasure chests closed";

    private void OnRedeemOpen(RdmConfig config)
    {
        foreach (var (currency, amount) in SampleBalances)
            if (RdmApi.GetCash(currency) <= 0f) RdmApi.AddCashWithType(CoinRuleType.Fixed, currency, amount);
        MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
        status.Value = "Gold $" + CashOutInstance.Instance.ShowCashText(RdmApi.GetCash(CashOutCurrency.Currency_PayPal), 2)
            + "   Diamond $" + CashOutInstance.Instance.ShowCashText(RdmApi.GetCash(CashOutCurrency.Currency_Amazon), 2);
    }

    private void OnRedeemFail(string message)
    {
        LogUtility.instance.Log(LogTag + "redeem client did not open: " + message);
        status.Value = "The redeem server did not answer: " + message;
    }
}
