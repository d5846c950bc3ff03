using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// One redeem amount of a redeem screen, named after its position in the redeem client's list. A locked amount
/// (its request complete) shows the lock and opens nothing; any other asks its screen for the condition panel.
/// </summary>
public class CurrencyBtn : Behaviour
{
    public const string LockName = "Lock";

    public Text _moneyText;
    public Button _currencyBtn;
    public string _currencyType = "";
    public float _money;
    public int _moneyIndex;

    /// <summary>The lock state has been evaluated since the button was last filled.</summary>
    public bool _isOnClick;

    /// <summary>The button may open the condition panel.</summary>
    public bool _isOnClick2;

    public GameObject _Lock;

    protected override void Start()
    {
        MessageCenter.AddMsgListener(CashOutInfo.IsCurrencyBtnOnClick, OnIsCurrencyBtnOnClick);
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.IsCurrencyBtnOnClick, OnIsCurrencyBtnOnClick);
        MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);
    }

    /// <summary>Fills the button with amount <paramref name="moneyIndex"/> of <paramref name="currencyType"/> and tells the screen it is there.</summary>
    public void SetMoneyText(string currencyType, float money, int moneyIndex)
    {
        _moneyIndex = moneyIndex;
        _currencyType = currencyType;
        _money = money;
        _isOnClick = false;
        _moneyText.Value = CashOutInstance.Instance.ShowCashText(money, 0);
        _currencyBtn.Interactable = true;
        _Lock = Transform.Find(LockName).GameObject;
        _Lock.SetActive(false);
        SetPicture();
        EvaluateLock();
        MessageCenter.DispatchMessage(CashOutInfo.CurrencyIsUnlocking, new MessageEntity(CashOutInfo.CurrencyIsUnlocking, Name));
    }

    private void EvaluateLock()
    {
        if (CurrencyRecord.State(_currencyType, _moneyIndex) == CurrencyRecord.Locked)
        {
            _Lock.SetActive(true);
            _isOnClick2 = false;
        }
        else if (!_isOnClick)
        {
            _isOnClick = _isOnClick2 = true;
        }
    }

    /// <summary>
    /// The press, bound by the layout: a copy of a started button would otherwise bind it a second time, and the
    /// copy's button already calls the copy's own press.
    /// </summary>
    public void Press()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_isOnClick2) MessageCenter.DispatchMessage(CashOutInfo.OnClickCurrencyBtn, new MessageEntity(CashOutInfo.OnClickCurrencyBtn, Name));
    }

    private void OnIsCurrencyBtnOnClick(MessageEntity _)
    {
        if (GameObject.ActiveInHierarchy) EvaluateLock();
    }

    private void OnLanguageChanged(MessageEntity _) => SetPicture();

    /// <summary>The card picture of the amount's currency in the current language.</summary>
    private void SetPicture()
        => GetComponent<Image>().Sprite = LanguageMgr.Instance.GetImg(CurrencyPictureSet.Of(_currencyType) + "Bg_001");
}
