using System.Globalization;
using System.Numerics;
using RdmNS;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// One treasure chest of the group. Each time it shows it asks the redeem client what it holds and shows that
/// amount; once turned over it is opened by a rewarded ad and pays the amount it was asked for, whichever place
/// the shuffle moved it to. Its group runs its flight, its turn and the shuffle.
/// </summary>
public class ReasureChest : Behaviour
{
    /// <summary>The chest's currency, set in the layout.</summary>
    public enum CurrencyType
    {
        USD = 0,
        Amazon = 1,
    }

    /// <summary>The chest's slot, set in the layout; its name is the reward event the chest asks the redeem client for.</summary>
    public enum CurrencyState
    {
        BoxPP1 = 0,
        BoxPP2 = 1,
        BoxAM1 = 2,
        BoxAM2 = 3,
    }

    public const string TAG = "<Tundrel>  ReasureChest";

    /// <summary>Where the coin burst flies: index 0 the Gold balance, 1 the Diamond balance.</summary>
    public Transform[] MovePos = [];

    /// <summary>The coin pictures by the same index.</summary>
    public Sprite[] Coin = new Sprite[2];

    public CurrencyType _type;
    public string _currencyType = "";
    public CurrencyState _state;
    public string _currencyState = "";
    public CanShowResult _canShowResult;
    public Text _moneyText;
    public Button _reasureChestBtn;
    public Vector3 _selfPos;

    /// <summary>The closed chest, shown over the chest's own picture once it has turned over.</summary>
    public GameObject _reasureChestImg;

    /// <summary>Whether the redeem client offered this chest at its last show.</summary>
    public bool IsOffered => _canShowResult != null && _canShowResult.canShow;

    /// <summary>The chest's own picture: the open chest with its treasure.</summary>
    private Image OwnPicture => GetComponent<Image>();

    // The button is taken on creation rather than on the first frame: a chest refused at its first show never starts,
    // and its group still reaches for the button.
    protected override void Awake()
    {
        _currencyType = _type == CurrencyType.Amazon ? CashOutCurrency.Currency_Amazon : CashOutCurrency.Currency_PayPal;
        _currencyState = _state.ToString();
        _reasureChestBtn = GetComponent<Button>();
        _reasureChestBtn.Interactable = false;
        _reasureChestBtn.OnClick.AddListener(OnClickChest);
    }

    /// <summary>The show step: ask what the chest holds, show it open with its amount, at scale 0 for its flight.</summary>
    protected override void OnEnable()
    {
        _canShowResult = RdmApi.ShowCollectWithEvent(_currencyType, _currencyState);
        Log(" ShowCollectWithEvent " + _currencyType + " " + _currencyState + ": "
            + (_canShowResult.canShow ? _canShowResult.value.ToString(CultureInfo.InvariantCulture) : "no: " + _canShowResult.reason));
        if (!_canShowResult.canShow)
        {
            GameObject.SetActive(false);
            return;
        }
        _moneyText.Value = _canShowResult.value.ToString("F2", CultureInfo.InvariantCulture);
        SetClosed(false);
        // A chest shown again must not be pressed while it still shows its amount; the group allows it once it is turned.
        _reasureChestBtn.Interactable = false;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The turn's midpoint: the closed picture replaces the chest's own picture and its amount.</summary>
    public void Close() => SetClosed(true);

    private void OnClickChest()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        CAd.instance.ad.ShowRewardAd(_currencyType, _currencyState, OnRewarded, () => Missed(TipsView.OpenSkipAdsTips),
            () => Missed(TipsView.OpenAdNotReadyTips));
    }

    /// <summary>The ad paid: the coins fly to the chest's balance and the amount is credited when they arrive; the chest opens at once.</summary>
    private void OnRewarded()
    {
        int index = _currencyType == CashOutCurrency.Currency_Amazon ? 1 : 0;
        // Held now: a later show of the group asks again and replaces the field before these coins arrive.
        var result = _canShowResult;
        CATool.CreatorGoldEffect(Transform.Parent.Parent, Coin[index], () =>
        {
            RdmApi.CollectCash(result);
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
            Log(" collected " + result.value.ToString(CultureInfo.InvariantCulture) + " " + result.currency);
        }, MovePos[index]);
        SetClosed(false);
        _reasureChestBtn.Interactable = false;
        Group.OnCilck();
    }

    /// <summary>A skipped or missing ad: the chest stays closed and can be tried again; the player may now leave.</summary>
    private void Missed(Action tip)
    {
        Group.OnCilck();
        tip();
    }

    private ReasureChestMrg Group => Transform.Parent.GameObject.GetComponent<ReasureChestMrg>();

    private void SetClosed(bool closed)
    {
        _reasureChestImg.SetActive(closed);
        OwnPicture.Enabled = !closed;
        _moneyText.GameObject.SetActive(!closed);
    }

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
