using Tundrel.CashOut;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// A test panel for trying the ads and the reward popups by hand, with the tips overlay's test hook beside it.
/// Hidden until F2 is pressed; F2 or Escape hides it again.
/// </summary>
public class DemoScenes : Behaviour, ICancelHandler
{
    public const Key ToggleKey = Key.F2;

    private const string LogTag = "<Tundrel>  DemoScenes ";

    /// <summary>The next reward popup, as (currency, reward event), in the order the button goes through them.</summary>
    private static readonly (string Currency, string Event)[] Popups =
    [
        (CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP),
        (CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_MergePP),
        (CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_FreeAM),
        (CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_MergeAM),
    ];

    /// <summary>How many popups of the round have been asked for; 0 after the last one.</summary>
    public int index;

    /// <summary>The panel with the buttons; this component stays on a visible object to hear the key.</summary>
    public GameObject panel;

    protected override void Start() => LogUtility.instance.Log("------------------------222---------");

    protected override void Update()
    {
        if (Input.KeyPressed(ToggleKey)) ShowPanel(!panel.ActiveSelf);
    }

    /// <summary>Shows or hides the panel; the tips overlay's test hook comes and goes with it.</summary>
    public void ShowPanel(bool show)
    {
        panel.SetActive(show);
        var hook = TipsView.Instance.test;
        if (hook != null) hook.GameObject.SetActive(show);
    }

    public bool OnCancel()
    {
        if (!panel.ActiveSelf) return false;
        ShowPanel(false);
        return true;
    }

    public void ShowRewardAd()
    {
        CAd.instance.ad.ShowRewardAd("", "",
            () => TipsView.Instance.OpenTipsView("看完广告回调"),
            TipsView.OpenSkipAdsTips,
            TipsView.OpenAdNotReadyTips);
    }

    public void ShowAdAnyway() => CAd.instance.ad.ShowAdAnyway("", "", () => { });

    /// <summary>Asks for the next reward popup of the round; the popup opens only while cash-out is open.</summary>
    public void OpenRecvieView()
    {
        index++;
        LogUtility.instance.Log(LogTag + "OpenRecvieView " + index);
        var (currency, reward) = Popups[index - 1];
        if (index == Popups.Length) index = 0;
        CashOutInstance.Instance.OpenRecvieView(currency, reward,
            () => LogUtility.instance.Log(LogTag + reward + " taken"),
            () => LogUtility.instance.Log(LogTag + reward + ": no ad"));
    }
}
