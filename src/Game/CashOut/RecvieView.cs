using System.Numerics;
using RdmNS;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The reward popup of the cash-out layer, shown by the router for the currency and reward event it stored. It
/// asks the redeem client whether and how much to pay, offers the amount as a plain claim or behind a rewarded
/// ad (perhaps doubled), can add a second card in the other currency, and reports how it ended with
/// "RecvieViewFinish", once for every time it is shown.
/// </summary>
public partial class RecvieView : Behaviour
{
    public const string TAG = "<Tundrel>  RecvieView";

    /// <summary>Seconds the close buttons stay hidden after a card comes in.</summary>
    public const float CloseDelay = 3f;

    private const float CardSeconds = 0.3f, CardStartScale = 0.7f, PunchSeconds = 0.8f;
    private static readonly Vector3 Punch = new(0f, 0f, -10f);

    /// <summary>Where the coin bursts fly: index 0 the Gold balance, 1 the Diamond balance.</summary>
    public Transform[] MovePos = [];

    /// <summary>The coin pictures by the same index; loaded by the popup in the current language.</summary>
    public Sprite[] Coin = new Sprite[2];

    public Sprite[] Ribbons = [];

    /// <summary>Claim buttons: 0 and 1 take the reward plainly, 2 and 3 after a rewarded ad.</summary>
    public Button[] _redeemBtn = [];

    /// <summary>The amount texts; the first child of each is its multiplier badge.</summary>
    public Text[] _money = [];

    public bool _adBool;
    public Button[] _colseBtn = [];
    public GameObject _payPalRecvie, _AmazonRecvie;
    public Text _usdText, _amazonText;

    /// <summary>A close is under way; further presses are ignored.</summary>
    public bool _isOnClickRedeem;

    /// <summary>The main card is to be shown.</summary>
    public bool _isEnable;

    public GameObject _light;
    public int _multiple = 1;
    public CanShowResult _canShowResult;

    /// <summary>The payout has begun: the popup only waits for its coins now.</summary>
    private bool _isPaying;

    /// <summary>A close or a payout is under way, so no other ending may start.</summary>
    private bool Ending => _isOnClickRedeem || _isPaying;

    protected override void Awake() => LoadCoins();

    protected override void Start()
    {
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);
        foreach (var button in _redeemBtn) button.OnClick.AddListener(Claim);
        foreach (var button in _colseBtn) button.OnClick.AddListener(Close);
        foreach (var button in _allBtn) button.OnClick.AddListener(() => UnlockSecondCard(button));
        foreach (var button in _allRedeemBtn) button.OnClick.AddListener(() => ClaimSecondCard(button));
        Wobble();
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);

    /// <summary>The show step: ask the redeem client, then offer the reward by its pick rule.</summary>
    protected override void OnEnable()
    {
        _isOnClickRedeem = _isPaying = false;
        SetCards(false);
        _light.SetActive(true);
        foreach (var button in _allBtn.Concat(_allRedeemBtn)) button.Interactable = true;
        _allUI.SetActive(false);

        _canShowResult = RdmApi.ShowCollectWithEvent(CashOutManger.CurrencyType, CashOutManger.CurrencyState);
        Log(" ShowCollectWithEvent " + CashOutManger.CurrencyType + " " + CashOutManger.CurrencyState + ": " + Describe(_canShowResult));
        if (!_canShowResult.canShow) Finish(false);
        else Offer();
        MusicUtil.Instance.PlayEffectMusic("DL_Win", false);
    }

    /// <summary>A plain claim for a control of the layout: no ad, the card shown or not as asked.</summary>
    public void OnClickRedeem(bool isEnable)
    {
        _adBool = false;
        _isEnable = isEnable;
        Claim();
    }

    /// <summary>Shows the plain claim buttons (0, 1) or the ad claim buttons (2, 3), and the balances.</summary>
    public void SetAdBool(bool isAdBool)
    {
        foreach (var button in _redeemBtn) button.GameObject.SetActive(false);
        _adBool = isAdBool;
        int first = isAdBool ? 2 : 0;
        foreach (var button in _redeemBtn.Skip(first).Take(2)) button.GameObject.SetActive(true);
        var wallet = CashOutInstance.Instance;
        _usdText.Value = wallet.BalanceText(RdmApi.GetCash(CashOutCurrency.Currency_PayPal));
        _amazonText.Value = wallet.BalanceText(RdmApi.GetCash(CashOutCurrency.Currency_Amazon));
    }

    /// <summary>Every amount text shows the base amount; its badge shows when the reward is multiplied.</summary>
    public void SetMoneyText(float money, int multiple)
    {
        string text = "+" + CashOutInstance.Instance.ShowCashText(money, 2);
        foreach (var label in _money)
        {
            label.Value = text;
            label.Transform.GetChild(0).GameObject.SetActive(multiple != 1);
        }
    }

    private void Offer()
    {
        if (!TakeBy(_canShowResult.pickCondition, SetAdBool))
        {
            _isEnable = false;
            Claim();
        }
        SetMoneyText(_canShowResult.value, _multiple);
        if (_isEnable) CardEntrance();
    }

    /// <summary>
    /// Sets the claim a card's pick rule asks for through <paramref name="setAdBool"/>, with the multiplier both
    /// cards share; false for a reward that is taken at once, without a card.
    /// </summary>
    private bool TakeBy(PickCondition pick, Action<bool> setAdBool)
    {
        _isEnable = true;
        _multiple = 1;
        switch (pick)
        {
            case PickCondition.direct:
                setAdBool(false);
                return true;
            case PickCondition.doubleRule:
                _multiple = 2;
                setAdBool(true);
                return true;
            case PickCondition.ad:
                setAdBool(true);
                return true;
            default:
                _adBool = false;
                return false;
        }
    }

    private void CardEntrance()
    {
        CATool.CreateRibbonEffect(Transform, Ribbons, () => { }, null);
        var card = CardOf(CashOutManger.CurrencyType);
        if (card != null) GrowIn(card);
        HideCloseButtons();
    }

    /// <summary>The main claim: after a rewarded ad when the offer needs one, else at once.</summary>
    private void Claim()
    {
        if (Ending) return;
        Log(" OnClickRedeem ad: " + _adBool);
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        PayWhenEarned(Payout);
    }

    /// <summary>Pays at once, or after a rewarded ad when the claim needs one; an ad that does not pay loses the reward.</summary>
    private void PayWhenEarned(Action pay)
    {
        if (!_adBool)
        {
            pay();
            return;
        }
        CAd.instance.ad.ShowRewardAd(CashOutManger.CurrencyType, CashOutManger.CurrencyState, () => pay(),
            () => LoseReward(TipsView.OpenSkipAdsTips), () => LoseReward(TipsView.OpenAdNotReadyTips));
    }

    /// <summary>Coins fly to the balance of the currency; once they arrive the reward is credited and the popup ends.</summary>
    private void Payout()
    {
        if (Ending) return;
        _isPaying = true;
        // Nothing may end the popup now but the coins' arrival.
        CancelInvoke(ShowCloseButtons);
        SetCloseButtons(false);
        _light.SetActive(false);
        SetCards(false);
        int index = CurrencyIndex(CashOutManger.CurrencyType);
        if (index < 0)
        {
            // Nothing can be credited in a currency without a balance; the popup still ends, so later ones can open.
            Log(" no balance for the currency " + CashOutManger.CurrencyType + "; nothing is credited");
            Finish(false);
            return;
        }
        CATool.CreatorGoldEffect(Transform.Parent, Coin[index], () =>
        {
            _canShowResult.value *= _multiple;
            RdmApi.CollectCash(_canShowResult);
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
            Log(" collected " + _canShowResult.value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + _canShowResult.currency);
            Finish(true);
        }, MovePos[index]);
    }

    /// <summary>The player leaves without the reward: an interstitial, the cards shrink away, the popup ends.</summary>
    private void Close()
    {
        if (Ending) return;
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _isOnClickRedeem = true;
        CAd.instance.ad.ShowInterstitialAd(CashOutManger.CurrencyType, CashOutManger.CurrencyState, () => { });
        _AmazonRecvie.Transform.TweenScale(0f, CardSeconds).SetEase(Ease.InBack);
        _payPalRecvie.Transform.TweenScale(0f, CardSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            SetCards(false);
            foreach (var button in _redeemBtn) button.GameObject.SetActive(false);
            Finish(false);
        });
    }

    /// <summary>A rewarded ad that did not pay on a claim: the player is told, and the popup ends without a reward.</summary>
    private void LoseReward(Action tip)
    {
        if (Ending) return;
        tip();
        Finish(false);
    }

    private void Finish(bool taken)
    {
        Log(" RecvieViewFinish " + taken);
        GameObject.SetActive(false);
        MessageCenter.DispatchMessage(CashOutInfo.RecvieViewFinish, new MessageEntity(CashOutInfo.RecvieViewFinish, taken));
    }

    /// <summary>The close buttons hide and come back after <see cref="CloseDelay"/>; a newer hide starts the wait again.</summary>
    private void HideCloseButtons()
    {
        SetCloseButtons(false);
        CancelInvoke(ShowCloseButtons);
        Invoke(ShowCloseButtons, CloseDelay);
    }

    private void ShowCloseButtons() => SetCloseButtons(true);

    private void SetCloseButtons(bool shown)
    {
        foreach (var button in _colseBtn) button.GameObject.SetActive(shown);
    }

    private void SetCards(bool shown)
    {
        _payPalRecvie.SetActive(shown);
        _AmazonRecvie.SetActive(shown);
    }

    private static void GrowIn(GameObject card)
    {
        card.SetActive(true);
        card.Transform.LocalScale = new Vector3(CardStartScale);
        card.Transform.TweenScale(1f, CardSeconds).SetEase(Ease.InOutBack);
    }

    /// <summary>The badges shake, then rest for 2 to 4 whole seconds, for as long as the popup exists.</summary>
    private void Wobble()
    {
        foreach (var label in _money) label.Transform.GetChild(0).TweenPunchRotation(Punch, PunchSeconds, 10, 1f);
        Invoke(Wobble, PunchSeconds + GameRandom.Range(2, 5));
    }

    private void OnLanguageChanged(MessageEntity _) => LoadCoins();

    private void LoadCoins()
    {
        var pictures = LanguageMgr.Instance;
        Coin = [pictures.GetImg(CurrencyPictureSet.Of(CashOutCurrency.Currency_PayPal) + "Coin"),
            pictures.GetImg(CurrencyPictureSet.Of(CashOutCurrency.Currency_Amazon) + "Coin")];
    }

    private GameObject CardOf(string currency) => CurrencyIndex(currency) switch
    {
        0 => _payPalRecvie,
        1 => _AmazonRecvie,
        _ => null,
    };

    /// <summary>0 for "Gold", 1 for "Diamond", −1 for a currency without a balance of this layer.</summary>
    private static int CurrencyIndex(string currency) => currency switch
    {
        CashOutCurrency.Currency_PayPal => 0,
        CashOutCurrency.Currency_Amazon => 1,
        _ => -1,
    };

    private static string Describe(CanShowResult result) => result.canShow
        ? "show " + result.pickCondition + " " + result.value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + result.currency
        : "no: " + result.reason;

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
