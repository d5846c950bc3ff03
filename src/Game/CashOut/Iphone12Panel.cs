using System.Globalization;
using System.Numerics;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The phone prize panel: the player collects puzzle pieces of the phone (a balance of the redeem client) by a
/// seven-day sign-in, a daily spin and five level tasks, each claim paid through the panel's own reward popup,
/// and orders the phone once the pieces reach the phone item's value; the order is then confirmed by rewarded
/// ads watched within its delivery window. Every time it reads is the network clock's.
/// </summary>
public partial class Iphone12Panel : Behaviour
{
    public const string TAG = "<Tundrel>  Iphone12Panel";

    /// <summary>Levels completed: the level loader stores the current level − 1 here when a level starts.</summary>
    public static int TestLevel;

    /// <summary>Sign-ins claimed in the current cycle, and the server time of the last one.</summary>
    public const string SignKey = "signIphone", SignTimeKey = "signIphoneLastTime";

    /// <summary>The server time of the last free spin.</summary>
    public const string SpinTimeKey = "DailySpinLastTime";

    /// <summary>Followed by the task's index: 1 once that level task is claimed.</summary>
    public const string TaskKey = "IPhoneTaskeOnClick";

    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public const string GetKey = "GET", ReachLevelKey = "Reach Level *";

    /// <summary>Full width and height of every bar of the panel.</summary>
    public const float BarWidth = 730f, BarHeight = 62f;

    public const int SignDays = 7;

    private const float BarSeconds = 0.5f;

    /// <summary>The cash-out bar, hidden while the panel shows.</summary>
    public GameObject _cashOutView;

    /// <summary>Where the piece bursts fly, and the picture they show.</summary>
    public Transform MovePos;
    public Image Img;

    public Text _fillText, _puzzleAmountText;
    public Image _fillImg;
    public Button _acquireBtn;

    public GameObject scrollRect;
    public Button backBtn;

    public Image[] iphoneTasks = [];
    public Button[] iphoneTasksBtns = [];

    /// <summary>The level of each task.</summary>
    public float[] taske = [7f, 9f, 12f, 15f, 20f];

    protected override void Start()
    {
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);
        RestoreOrderDelivery();
        _spinCount = DaysSince(SpinTimeKey) is int days && days < 1 ? 0 : 1;
        ShowSpinMarkers();
        spinBtn.OnClick.AddListener(OnClickSpin);
        backBtn.OnClick.AddListener(() =>
        {
            MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
            GameObject.SetActive(false);
        });
        _acquireBtn.OnClick.AddListener(() =>
        {
            MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
            MessageCenter.DispatchMessage(CashOutInfo.OpenShoppingView);
        });
        _signBtn.OnClick.AddListener(OnClickSign);
        noADBtn.OnClick.AddListener(OnClickNoAd);
        watchAdBtn.OnClick.AddListener(OnClickWatchAd);
        closeBtn.OnClick.AddListener(OnClickClose);
        for (int i = 0; i < iphoneTasksBtns.Length; i++)
        {
            int task = i;
            iphoneTasksBtns[i].OnClick.AddListener(() => OnClickTask(task));
        }
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);

    protected override void OnEnable()
    {
        CashOutManger.SetShown(_cashOutView, false);
        if (Prefs.GetInt(SignKey, -1) > SignDays - 1) Prefs.SetInt(SignKey, 0);
        EndSpin();
        RefreshSign();
        RefreshPieces();
        RefreshTasks();
    }

    protected override void OnDisable() => CashOutManger.SetShown(_cashOutView, true);

    protected override void Update()
    {
        if (_isShowTimer) SignTimerStep();
        if (_isOrderTime) OrderTimerStep();
    }

    /// <summary>The pieces against the phone's value; the order button waits until they reach it.</summary>
    public void RefreshPieces()
    {
        float pieces = RdmApi.GetCash(CashOutCurrency.Currency_iPhone12);
        var item = RdmApi.GetAllItems(CashOutCurrency.Currency_iPhone12)?.FirstOrDefault();
        _puzzleAmountText.Value = Decimals(pieces);
        _fillImg.RectTransform.SizeDelta = Vector2.Zero;
        if (item == null)
        {
            Log(" the redeem client has no phone item");
            _fillText.Value = Decimals(pieces);
            _acquireBtn.Interactable = false;
            return;
        }
        _fillText.Value = Decimals(pieces) + "/" + Number(item.value);
        float width = BarPart(pieces, item.value);
        _fillImg.Enabled = width > 0f;
        _fillImg.RectTransform.TweenSizeDelta(new Vector2(width, BarHeight), BarSeconds);
        _acquireBtn.Interactable = pieces >= item.value;
    }

    /// <summary>Each task's bar, count and goal; its button can be pressed once its level is reached, and only until it is claimed.</summary>
    public void RefreshTasks()
    {
        for (int i = 0; i < iphoneTasks.Length; i++)
        {
            float level = taske[i];
            var bar = iphoneTasks[i];
            SetBar(bar, BarPart(TestLevel, level));
            bar.Transform.Parent.GetComponentInChildren<Text>(includeInactive: true).Value = TestLevel.ToString(CultureInfo.InvariantCulture) + "/" + Number(level);
            var button = iphoneTasksBtns[i];
            button.Transform.Parent.GetComponentInChildren<Text>(includeInactive: true).Value
                = LanguageMgr.Instance.GetValueToKey(ReachLevelKey, Number(level));
            button.Interactable = Prefs.GetInt(TaskKey + i, 0) != 1 && level <= TestLevel;
        }
    }

    /// <summary>The texts the panel writes itself follow a change of language at once.</summary>
    private void OnLanguageChanged(MessageEntity _)
    {
        RefreshTasks();
        if (!_isShowTimer) _getText.Value = LanguageMgr.Instance.GetValueToKey(GetKey);
        _targetADText.Value = LanguageMgr.Instance.GetValueToKey(AdTargetKey, Number(_targetAD));
    }

    private void OnClickTask(int task)
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _del = () =>
        {
            Prefs.SetInt(TaskKey + task, 1);
            iphoneTasksBtns[task].Interactable = false;
        };
        InitIphone12Ad(CashOutCurrency.Currency_iPhone12, "TaskiP" + (task + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The width of a bar filled <paramref name="count"/> of <paramref name="target"/>, never past its track; a
    /// target of 0 or less is met at once, so its bar is full.
    /// </summary>
    public static float BarPart(float count, float target)
        => target <= 0f ? BarWidth : Math.Clamp(count / target * BarWidth, 0f, BarWidth);

    /// <summary>A bar's fill at <paramref name="width"/>; an empty one is not drawn at all, not even as a sliver.</summary>
    private static void SetBar(Image fill, float width)
    {
        fill.Enabled = width > 0f;
        fill.RectTransform.SizeDelta = new Vector2(width, BarHeight);
    }

    private static DateTime Now => CashOutManger.getDataTimeNetwork();

    private static void StoreNow(string key) => Prefs.SetString(key, Now.ToString(TimeFormat, CultureInfo.InvariantCulture));

    /// <summary>The time stored under <paramref name="key"/>; null when there is none, or none that reads as a time (then it is dropped).</summary>
    private static DateTime? StoredTime(string key)
    {
        if (!Prefs.HasKey(key)) return null;
        if (DateTime.TryParseExact(Prefs.GetString(key), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        Log(" dropped the unreadable time under " + key);
        Prefs.DeleteKey(key);
        return null;
    }

    /// <summary>Calendar days from the stored time's date to now's, dates only; null without a stored time.</summary>
    private static int? DaysSince(string key)
        => StoredTime(key) is DateTime stored ? (int)(Now.Date - stored.Date).TotalDays : null;

    private static string Decimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
