using System.Numerics;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The list of redeem amounts of one currency on its redeem screen: a button per amount the redeem client
/// offers (at most four), rebuilt on every showing, without the amounts whose 30 days after completion are
/// over. After every paid rewarded video the wallet has it recount the amounts whose requests are running.
/// </summary>
public class CurrencyTypeView : Behaviour
{
    public const string TAG = "<Tundrel>  Currency1  ";

    /// <summary>Distance between two amount buttons, in canvas units.</summary>
    public const float ButtonStep = 470f;

    public const int MaxAmounts = 4;

    public static readonly TimeSpan ListedAfterCompletion = TimeSpan.FromDays(30);

    public Button _closeBtn;

    /// <summary>The template amount button, first child of the list container.</summary>
    public CurrencyBtn _currencyBtn;

    /// <summary>Where the next amount button goes.</summary>
    public Vector3 _currencyPos;

    public List<RdmItem> _rdmitemList = new();
    public string _currencyType = "";

    /// <summary>The condition panel's count-down, which tells whether a first task has run out; may be absent.</summary>
    public CurrencyCountDown _currencyCountDown;

    private CurrencyView _currencyView;

    /// <summary>The redeem screen on the list's parent object.</summary>
    public CurrencyView CurrencyView
    {
        get
        {
            if (_currencyView == null) _currencyView = Transform.Parent.GameObject.GetComponent<CurrencyView>();
            return _currencyView;
        }
    }

    protected override void Start()
    {
        MessageCenter.AddMsgListener(CashOutInfo.SendReviewByItem, OnSendReviewByItem);
        MessageCenter.AddMsgListener(CashOutInfo.IsTimeType, OnIsTimeType);
        _closeBtn.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.SendReviewByItem, OnSendReviewByItem);
        MessageCenter.RemoveMsgListener(CashOutInfo.IsTimeType, OnIsTimeType);
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.5f);
        Transform.TweenScale(1f, 0.5f).SetEase(Ease.InOutBack);
    }

    /// <summary>Counts the paid video towards the order queue of each amount whose request runs.</summary>
    public virtual void AddOrderAD()
    {
        for (int i = 0; i < _rdmitemList.Count; i++) CurrencyView.AddOrderAD(i);
    }

    /// <summary>Lets each amount whose request runs go on with its tasks.</summary>
    public virtual void CurrencyIsUnlocking()
    {
        for (int i = 0; i < _rdmitemList.Count; i++) CurrencyView.CurrencyIsUnlocking(i);
    }

    /// <summary>Rebuilds the buttons for the amounts of <paramref name="currency"/>.</summary>
    public void SetRdmitemList(string currency)
    {
        RetireAfterThirtyDays(currency);
        var container = _currencyBtn.Transform.Parent;
        foreach (var child in container.Children.Skip(1).ToArray()) Destroy(child.GameObject);

        _currencyType = currency;
        var items = RdmApi.GetAllItems(currency);
        if (items == null) LogUtility.instance.Log(TAG + "the redeem client has no amounts of " + currency + " while it is not open");
        _rdmitemList = (items ?? []).Take(MaxAmounts).ToList();
        _currencyBtn.GameObject.SetActive(_rdmitemList.Count > 0);
        if (_rdmitemList.Count > 0) LayOut(container.RectTransform);
        CurrencyIsUnlocking();
    }

    /// <summary>The first listed amount takes the template, each later one a copy one step further down.</summary>
    private void LayOut(RectTransform container)
    {
        int count = _rdmitemList.Count;
        var listed = Enumerable.Range(0, count).Where(i => CurrencyRecord.Stage(_currencyType, i) != CurrencyRecord.Finished).ToArray();
        int first = listed.Length > 0 ? listed[0] : 0;

        Fill(_currencyBtn, first);
        _currencyPos = _currencyBtn.Transform.LocalPosition;
        container.SizeDelta = new Vector2(0f, ButtonStep * count);
        foreach (int j in listed.Where(j => j > first))
        {
            var copy = Instantiate(_currencyBtn, container);
            _currencyPos.Y -= ButtonStep;
            copy.Transform.LocalPosition = _currencyPos;
            Fill(copy, j);
        }
    }

    private void Fill(CurrencyBtn button, int index)
    {
        button.GameObject.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.SetMoneyText(_currencyType, _rdmitemList[index].value, index);
    }

    /// <summary>Over the amounts listed last time: a complete amount 30 days past its window's start leaves the list for good.</summary>
    private void RetireAfterThirtyDays(string currency)
    {
        var now = CashOutManger.getDataTimeNetwork();
        for (int i = 0; i < _rdmitemList.Count; i++)
        {
            if (CurrencyRecord.Stage(currency, i) != CurrencyRecord.Complete) continue;
            string start = Prefs.GetString(CurrencyRecord.ReviewTimeKey(currency, i), "");
            if (!CashOutTime.TryRead(start, out var windowStart))
            {
                LogUtility.instance.Log(TAG + currency + i + " is complete but its window start '" + start + "' is not a date; it stays listed");
                continue;
            }
            if (now > windowStart + ListedAfterCompletion) Prefs.SetString(CurrencyRecord.StageKey(currency, i), CurrencyRecord.Finished);
        }
    }

    /// <summary>Every complete amount of the list gets the same new start of its 30-day window.</summary>
    private void OnSendReviewByItem(MessageEntity _)
    {
        string now = CashOutTime.Text(CashOutManger.getDataTimeNetwork());
        for (int i = 0; i < _rdmitemList.Count; i++)
            if (CurrencyRecord.Stage(_currencyType, i) == CurrencyRecord.Complete)
                Prefs.SetString(CurrencyRecord.ReviewTimeKey(_currencyType, i), now);
    }

    /// <summary>After a paid video: every amount whose first task has run out is cleared, so it can be chosen again.</summary>
    private void OnIsTimeType(MessageEntity _)
    {
        if (_currencyCountDown == null || _currencyType.Length == 0) return;
        int count = RdmApi.GetAllItems(_currencyType)?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (CurrencyRecord.Stage(_currencyType, i).Length < 4 || !_currencyCountDown.SetTime(_currencyType + i)) continue;
            Prefs.DeleteKey(CurrencyRecord.StateKey(_currencyType, i));
            Prefs.DeleteKey(CurrencyRecord.StageKey(_currencyType, i));
        }
    }

    private void Close()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => Transform.Parent.GameObject.SetActive(false));
    }
}
