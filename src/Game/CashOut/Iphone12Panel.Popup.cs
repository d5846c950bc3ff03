using System.Numerics;
using RdmNS;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The panel's own reward popup: a claim pays plainly, after a rewarded ad (perhaps doubled) or at once, as the
// redeem configuration's pick rule for its event says, and runs its completion action only when it pays.
public partial class Iphone12Panel
{
    public const float PopupCloseDelay = 3f;

    private const float PopupSeconds = 0.3f, PopupStartScale = 0.7f;

    public GameObject iphone12AdObj, flashLight, multipleObj;
    public Transform iphone12Trans;
    public Button noADBtn, watchAdBtn, closeBtn;
    public Text puzzleCountText, increaseText;

    public CanShowResult _canShowResult;
    public string _currency, _state;
    public int _multiple = 1;

    /// <summary>What the claim in progress does once its reward is collected; it runs at most once.</summary>
    public Action _del;

    /// <summary>Offers the reward of <paramref name="eventName"/> in <paramref name="currency"/> by its pick rule.</summary>
    public void InitIphone12Ad(string currency, string eventName)
    {
        _currency = currency;
        _state = eventName;
        var result = RdmApi.ShowCollectWithEvent(currency, eventName);
        if (!result.canShow)
        {
            // A refused claim must not be completed later by another reward: it stays to be claimed again.
            Log(" " + eventName + " refused: " + result.reason);
            _del = null;
            return;
        }
        _canShowResult = result;
        puzzleCountText.Value = Decimals(RdmApi.GetCash(CashOutCurrency.Currency_iPhone12));
        increaseText.Value = Decimals(result.value);
        _multiple = 1;
        multipleObj.SetActive(false);
        switch (result.pickCondition)
        {
            case PickCondition.ad:
                SetPopupButtons(watchAd: true);
                break;
            case PickCondition.direct:
                SetPopupButtons(watchAd: false);
                break;
            case PickCondition.doubleRule:
                SetPopupButtons(watchAd: true);
                _multiple = 2;
                multipleObj.SetActive(true);
                break;
            default:
                Pay();
                return;
        }
        iphone12AdObj.SetActive(true);
        flashLight.SetActive(true);
        closeBtn.GameObject.SetActive(false);
        iphone12Trans.LocalScale = new Vector3(PopupStartScale);
        iphone12Trans.TweenScale(1f, PopupSeconds).SetEase(Ease.InOutBack);
        MusicUtil.Instance.PlayEffectMusic("DL_Win", false);
        CancelInvoke(ShowPopupClose);
        Invoke(ShowPopupClose, PopupCloseDelay);
    }

    private void SetPopupButtons(bool watchAd)
    {
        watchAdBtn.GameObject.SetActive(watchAd);
        noADBtn.GameObject.SetActive(!watchAd);
    }

    private void ShowPopupClose() => closeBtn.GameObject.SetActive(true);

    private void HidePopup()
    {
        CancelInvoke(ShowPopupClose);
        iphone12AdObj.SetActive(false);
    }

    private void OnClickNoAd()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        HidePopup();
        Pay();
    }

    private void OnClickWatchAd()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        HidePopup();
        CAd.instance.ad.ShowRewardAd(_currency, _state, Pay,
            () => LoseClaim(TipsView.SkipAdsTips), () => LoseClaim(TipsView.AdNotReadyTips));
    }

    /// <summary>The player leaves without the reward: an interstitial, then the card shrinks away.</summary>
    private void OnClickClose()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _del = null;
        closeBtn.GameObject.SetActive(false);
        CAd.instance.ad.ShowInterstitialAd(_currency, _state, () =>
            iphone12Trans.TweenScale(PopupStartScale, PopupSeconds).SetEase(Ease.InOutBack).OnComplete(HidePopup));
    }

    private void LoseClaim(string tip)
    {
        _del = null;
        TipsView.Instance.OpenTipsView(tip);
    }

    /// <summary>The claim is earned: its completion runs, the pieces fly to the balance and are credited when they land.</summary>
    private void Pay()
    {
        var done = _del;
        _del = null;
        done?.Invoke();
        var result = _canShowResult;
        int multiple = _multiple;
        CATool.CreatorGoldEffect(Transform.Parent, Img.Sprite, () => Collect(result, multiple), MovePos);
    }

    private void Collect(CanShowResult result, int multiple)
    {
        result.value *= multiple;
        RdmApi.CollectCash(result);
        RefreshPieces();
    }
}
