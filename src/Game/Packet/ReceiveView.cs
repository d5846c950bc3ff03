using System.Globalization;
using RdmNS;
using Tundrel.Ad;
using Tundrel.Analytics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's reward popup. A caller offers a reward of a currency for an occasion; the redeem service
/// says whether it may show, how much it pays and how it is taken: plainly, after a rewarded ad (possibly
/// doubled), or at once without a popup. The reward is credited through the redeem service, its coins fly to
/// the layer's balance display, and the caller hears once whether it was taken. While a reward is on offer,
/// or its coins are on their way, every further offer is refused.
/// </summary>
public partial class ReceiveView : Behaviour
{
    /// <summary>Object names of the buttons; the collect buttons' pictures are looked up by them.</summary>
    public const string GetBtnName = "ReceiveGetBtn", AdGetBtnName = "ReceiveAdGetBtn", CloseBtnName = "ReceiveCloseBtn";

    /// <summary>Picture sets of the currencies: the centre picture is the set followed by its object name.</summary>
    public const string DiamondSet = "P1/", GoldSet = "P2/";

    private const string LogTag = "<Tundrel>  RecvieView ";
    private const float CloseDelay = 3f;

    /// <summary>Where the coins fly: the Diamond and the Gold balance, the first two children of the view's parent.</summary>
    public Transform[] MovePos = new Transform[2];

    /// <summary>The coin pictures of the current language, Diamond's and Gold's.</summary>
    public Sprite[] Coin = new Sprite[2];

    public Image _centreLogo;
    public Button _getBtn, _adGetBtn, _closeBtn;
    public GameObject _multipleImg;
    public Text _moneyText;
    public Image _bgAmin;
    public Transform _logo;

    private CanShowResult _canShowResult;
    private int _multiple = 1;
    private CurrencyName _currency;
    private EventName _eventName;
    private Action<bool> _callback;

    /// <summary>A reward is on offer or its coins are on their way; cleared when it is finished or closed.</summary>
    private bool _pending;

    /// <summary>The reward is being credited; a second collect of the same reward is ignored.</summary>
    private bool _collecting;

    /// <summary>Set up once by the packet manager, right after it created the view.</summary>
    public void Init()
    {
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
        AmendInitLanguageTool(null);
        var parent = Transform.Parent;
        for (int i = 0; i < MovePos.Length; i++)
            MovePos[i] = parent != null && parent.ChildCount > i ? parent.GetChild(i) : null;
        _getBtn.OnClick.AddListener(OnGetBtn);
        _adGetBtn.OnClick.AddListener(OnAdGetBtn);
        _closeBtn.OnClick.AddListener(OnCloseBtn);
    }

    /// <summary>
    /// Offers a reward of <paramref name="Currency"/> for <paramref name="EventName"/>. False, and
    /// <paramref name="callback"/> is never called, when another reward is on offer or the service refuses this one.
    /// </summary>
    public bool ShowReceiveView(CurrencyName Currency, EventName EventName, Action<bool> callback)
    {
        if (_pending)
        {
            Log("busy: " + Currency + " " + EventName + " is not offered");
            return false;
        }
        _pending = true;
        _callback = callback;
        GameObject.SetActive(true);
        _currency = Currency;
        _eventName = EventName;
        SetCurrencyImg(Currency is CurrencyName.Gold or CurrencyName.PayPal ? GoldSet : DiamondSet);
        SetButtonPicture(_getBtn);
        SetButtonPicture(_adGetBtn);
        return GetRedeem(Currency.ToString(), EventName.ToString());
    }

    /// <summary>Asks the redeem service about the reward and prepares the popup; false when it may not show.</summary>
    public bool GetRedeem(string currency, string eventName)
    {
        _canShowResult = RdmApi.ShowCollectWithEvent(currency, eventName);
        Log("-----------------RecvieView Start---------------------");
        Log("currency:" + currency + " eventName:" + eventName);
        Log("currency:" + _canShowResult.currency + " value:" + Invariant(_canShowResult.value) + " canShow:" + _canShowResult.canShow
            + " reason:" + _canShowResult.reason + " pickCondition:" + _canShowResult.pickCondition);
        Log("-----------------RecvieView End---------------------");
        if (!_canShowResult.canShow)
        {
            _pending = false;
            _callback = null;
            GameObject.SetActive(false);
            return false;
        }

        _multiple = 1;
        switch (_canShowResult.pickCondition)
        {
            case PickCondition.direct:
                SetAdBool(false);
                break;
            case PickCondition.doubleRule:
                _multiple = 2;
                SetAdBool(true);
                break;
            case PickCondition.ad:
                SetAdBool(true);
                break;
            case PickCondition.nopop:
                RecvieViewAnim();
                break;
        }
        if (_canShowResult.pickCondition != PickCondition.nopop) MusicUtil.Instance.PlayEffectMusic(PacketSounds.Reward, false);
        SetMoneyText(_canShowResult.value, _multiple);
        return true;
    }

    /// <summary>Shows the plain collect button, or the ad button with the close button after 3 seconds.</summary>
    public void SetAdBool(bool isAdBool)
    {
        CancelInvoke(ShowCloseBtn);
        _getBtn.GameObject.SetActive(!isAdBool);
        _adGetBtn.GameObject.SetActive(isAdBool);
        _closeBtn.GameObject.SetActive(false);
        var shown = (isAdBool ? _adGetBtn : _getBtn).Transform;
        Tweening.Kill(shown);
        shown.LocalScale = new System.Numerics.Vector3(1.1f);
        shown.TweenScale(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(shown);
        if (isAdBool) Invoke(ShowCloseBtn, CloseDelay);
    }

    /// <summary>The base amount; the doubled mark says when it will be paid twice.</summary>
    public void SetMoneyText(float money, int multiple)
    {
        _multipleImg.SetActive(multiple != 1);
        _moneyText.Value = "+" + CashOutInstance.Instance.ShowCashText(money, 2);
    }

    /// <summary>The centre picture from a picture set: the set followed by the picture's object name.</summary>
    public void SetCurrencyImg(string path) => _centreLogo.Sprite = LanguageMgr.Instance.GetImg(path + _centreLogo.Name);

    public void OnGetBtn()
    {
        MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
        RecvieViewAnim();
    }

    /// <summary>
    /// A rewarded ad for the reward; its reward collects. Skipped or missing, the caller's wait ends with false
    /// while the popup stays: a later ad can still collect, or the player closes it.
    /// </summary>
    public void OnAdGetBtn()
    {
        MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
        Log("------OnAdGetBtn");
        var ad = CAd.instance.ad;
        if (ad == null)
        {
            AdMissed(TipsView.OpenAdNotReadyTips);
            return;
        }
        ad.ShowRewardAd(_currency.ToString(), _eventName.ToString(), RecvieViewAnim,
            () => AdMissed(TipsView.OpenSkipAdsTips), () => AdMissed(TipsView.OpenAdNotReadyTips));
    }

    /// <summary>Leaves without the reward: the caller hears false, and an interstitial may follow.</summary>
    public void OnCloseBtn()
    {
        MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
        GameObject.SetActive(false);
        _pending = false;
        EndWait(false);
        var ad = CAd.instance.ad;
        if (ad != null) ad.ShowInterstitialAd(CDataEvenName.C_Ad_Rewarded_NoAd, CDataEvenName.C_Ad_Rewarded_WillDidShow, () => { });
    }

    /// <summary>Collects the reward on offer: credited (twice for a doubled one), then its coins fly to its balance.</summary>
    public void RecvieViewAnim()
    {
        if (!_pending || _collecting) return;
        _collecting = true;
        GameObject.SetActive(false);
        _canShowResult.value *= _multiple;
        RdmApi.CollectCash(_canShowResult);
        Log("CollectCash currency:" + _canShowResult.currency + " value:" + Invariant(_canShowResult.value));
        switch (_currency)
        {
            case CurrencyName.Gold:
                DSDKManager.CoinBurst(Coin[1], MovePos[1], () => Arrived(CurrencyName.Gold));
                break;
            case CurrencyName.PayPal:
                // Nothing in the layer shows a PayPal balance: no coins fly, and the reward ends like the others.
                SetCurrencyImg(GoldSet);
                RecvieViewFinish();
                break;
            default:
                DSDKManager.CoinBurst(Coin[0], MovePos[0], () => Arrived(CurrencyName.Diamond));
                break;
        }
    }

    /// <summary>The reward is over: the caller hears true, the view is free, and the packet entry button may wiggle.</summary>
    public void RecvieViewFinish()
    {
        _pending = false;
        _collecting = false;
        EndWait(true);
        if (DSDKManager.instance != null) DSDKManager.instance.FreePacketBtn();
    }

    public void AmendInitLanguageTool(MessageEntity entity)
    {
        var texts = LanguageMgr.Instance;
        Coin = [texts.GetImg(DiamondSet + "EffectCoin"), texts.GetImg(GoldSet + "EffectCoin")];
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);

    private void Arrived(CurrencyName balance)
    {
        var display = ChangeBtnValue.instance;
        if (display != null)
        {
            if (balance == CurrencyName.Gold) display.UpdateGoldBtn();
            else display.UpdateDiamondBtn();
        }
        RecvieViewFinish();
    }

    private void AdMissed(Action tips)
    {
        tips();
        EndWait(false);
    }

    /// <summary>Tells the caller once; the callback is dropped first, so it runs once even if it fails.</summary>
    private void EndWait(bool taken)
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(taken);
    }

    private void ShowCloseBtn() => _closeBtn.GameObject.SetActive(true);

    private void SetButtonPicture(Button button)
        => button.GetComponent<Image>().Sprite = LanguageMgr.Instance.GetImg(DiamondSet + button.Name);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Log(string text) => LogUtility.instance.Log(LogTag + text);
}
