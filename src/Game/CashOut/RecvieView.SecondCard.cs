using System.Globalization;
using RdmNS;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The second card: a rewarded ad unlocks a reward in the other currency, and claiming it pays the main reward too.
public partial class RecvieView
{
    /// <summary>The reward event of every second card, whichever its currency.</summary>
    public const string SecondCardEvent = CashOutCurrency.Currency_PP_DoublePP;

    /// <summary>Buttons that unlock the second card by a rewarded ad.</summary>
    public Button[] _allBtn = [];

    /// <summary>The second card.</summary>
    public GameObject _allUI;

    /// <summary>Its claim: 0 plainly, 1 after a rewarded ad.</summary>
    public Button[] _allRedeemBtn = [];

    /// <summary>Its amount: 0 when the second currency is "Gold", 1 when it is "Diamond"; each with its badge as first child.</summary>
    public Text[] _allPPText = [];

    public CanShowResult _allPPcanShowResult;

    /// <summary>Shows claim button 1 (after an ad, with the close buttons held back) or claim button 0.</summary>
    public void SetAllAdBool(bool isAdBool)
    {
        foreach (var button in _allRedeemBtn) button.GameObject.SetActive(false);
        _adBool = isAdBool;
        _allRedeemBtn[isAdBool ? 1 : 0].GameObject.SetActive(true);
        if (isAdBool) HideCloseButtons();
    }

    /// <summary>The other currency: "Diamond" beside "Gold", else "Gold".</summary>
    private static string SecondCurrency() => CashOutManger.CurrencyType == CashOutCurrency.Currency_PayPal
        ? CashOutCurrency.Currency_Amazon
        : CashOutCurrency.Currency_PayPal;

    /// <summary>A skipped or missing ad only tells the player; the popup stays as it was.</summary>
    private void UnlockSecondCard(Button button)
    {
        if (Ending) return;
        CAd.instance.ad.ShowRewardAd(CashOutManger.CurrencyType, CashOutManger.CurrencyState, () => OpenSecondCard(button),
            TipsView.OpenSkipAdsTips, TipsView.OpenAdNotReadyTips);
    }

    private void OpenSecondCard(Button button)
    {
        if (Ending) return;
        button.Interactable = false;
        SetCards(false);
        GrowIn(_allUI);

        var second = SecondCurrency();
        _allPPcanShowResult = RdmApi.ShowCollectWithEvent(second, SecondCardEvent);
        Log(" ShowCollectWithEvent " + second + " " + SecondCardEvent + ": " + Describe(_allPPcanShowResult));
        if (!_allPPcanShowResult.canShow)
        {
            Finish(false);
            return;
        }

        if (!TakeBy(_allPPcanShowResult.pickCondition, SetAllAdBool))
        {
            _allUI.SetActive(false);
            ClaimSecondCard(null);
            return;
        }
        ShowSecondAmount(second);
        CATool.CreateRibbonEffect(Transform, Ribbons, () => { }, null);
    }

    /// <summary>The amount in fixed-point form with two decimals, on the text of the second currency alone.</summary>
    private void ShowSecondAmount(string second)
    {
        int shown = CurrencyIndex(second);
        for (int i = 0; i < _allPPText.Length; i++)
        {
            var label = _allPPText[i];
            label.GameObject.SetActive(i == shown);
            if (i != shown) continue;
            label.Value = "+" + _allPPcanShowResult.value.ToString("F2", CultureInfo.InvariantCulture);
            label.Transform.GetChild(0).GameObject.SetActive(_multiple != 1);
        }
    }

    /// <summary>
    /// After an ad when the card needs one: a skipped or missing ad loses both rewards. Otherwise both are paid, the
    /// second card's and the main one, each multiplied by the second card's multiplier.
    /// </summary>
    private void ClaimSecondCard(Button pressed)
    {
        if (Ending) return;
        if (pressed != null) pressed.Interactable = false;
        PayWhenEarned(PaySecondCard);
    }

    private void PaySecondCard()
    {
        if (Ending) return;
        // Held now: the main payout ends the popup, and a new one may reset the fields before these coins arrive.
        var result = _allPPcanShowResult;
        int multiple = _multiple;
        int index = CurrencyIndex(SecondCurrency());
        CATool.CreatorGoldEffect(Transform.Parent, Coin[index], () =>
        {
            result.value *= multiple;
            RdmApi.CollectCash(result);
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
        }, MovePos[index]);
        _adBool = false;
        _isEnable = false;
        Claim();
    }
}
