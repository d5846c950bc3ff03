using System.Globalization;
using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The wallet's sign-in screen, opened by the router: day rewards in Gold and online rewards in Diamond through
/// the wallet's popup, the time left as "4m5s", and the wallet's sign-in button hidden while the screen shows.
/// </summary>
public class SignView : SignViewBase
{
    public CashOutManger _cashOutManger;

    /// <summary>The wallet's entry to this screen.</summary>
    public GameObject _signBtn;

    public OnlineOften _onlineOften;

    protected override DateTime Now => CashOutManger.getDataTimeNetwork();

    protected override TimeSpan OnlineTime => _onlineOften != null ? _onlineOften.GetOnlineOftenTime() : TimeSpan.Zero;

    protected override GameObject Counter => _onlineOften?.GameObject;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_signBtn != null) _signBtn.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_signBtn != null) _signBtn.SetActive(true);
    }

    protected override void ResetCounter() => _onlineOften?.DesInfo();

    protected override void OnCycleRestart() => Counter?.SetActive(true);

    protected override void OpenDayReward(Action success)
        => CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_SignPP, success, null);

    protected override void OpenOnlineReward(Action success)
        => CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_OnlineAM, success, null);

    protected override string TimeLeftText(TimeSpan left)
        => left.Minutes.ToString(CultureInfo.InvariantCulture) + "m" + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
}
