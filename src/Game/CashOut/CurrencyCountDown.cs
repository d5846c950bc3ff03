using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The first task's count-down on the condition panel: 12 hours on the network clock from the task's start,
/// which is stored as the amount's stage and names the ad counter of the task. When it runs out on screen the
/// amount's record is cleared, so the amount can be chosen again.
/// </summary>
public class CurrencyCountDown : Behaviour
{
    public static readonly TimeSpan Duration = TimeSpan.FromHours(12);

    public Text _nowTime;
    public TimeSpan _valueDateTime;

    /// <summary>The end of the first task.</summary>
    public DateTime orgTime;

    public bool _isEnable;

    /// <summary>The currency and index ("Gold0") of the amount served.</summary>
    public string _stampIndex = "";

    public CashOutManger _cashOutManger;

    /// <summary>The start of the first task served; empty while none runs (without network time none may have started yet).</summary>
    private string start = "";

    private static bool NetworkTimeKnown => CashOutManger.getTimestampNetwork() > 0;

    /// <summary>The name of the ad counter of a first task started at <paramref name="start"/>.</summary>
    public static string CounterName(string start) => PlayerPrefsKey.CashShowADKeys + start;

    protected override void Start()
    {
        if (_nowTime == null) _nowTime = Transform.GetChild(0).GetComponent<Text>();
    }

    protected override void OnEnable() => _isEnable = true;

    protected override void OnDisable() => _isEnable = false;

    protected override void Update()
    {
        // A task that has moved on to the order queue, or was cleared elsewhere, is no longer this count-down's.
        if (!NetworkTimeKnown || start.Length == 0 || Prefs.GetString(StageKey(_stampIndex), "") != start) return;
        var now = CashOutManger.getDataTimeNetwork();
        if (now < orgTime)
        {
            _valueDateTime = orgTime - now;
            _nowTime.Value = CashOutTime.Countdown(_valueDateTime);
            return;
        }
        _nowTime.Value = CashOutTime.Over;
        Prefs.DeleteKey("CashOut" + _stampIndex);
        Prefs.DeleteKey(StageKey(_stampIndex));
        LogUtility.instance.Log(CurrencyConditionView.TAG + " the first task of " + _stampIndex + " ran out");
        start = "";
        Transform.Parent.GameObject.SetActive(false);
        TipsView.Instance.OpenTipsView(CurrencyConditionView.NotReached);
    }

    /// <summary>Serves amount <paramref name="stampIndex"/>; starts its task when none runs and the network time is known. The stored start, or "".</summary>
    public string InitStamp(string stampIndex)
    {
        _stampIndex = stampIndex;
        if (!Prefs.HasKey(StageKey(stampIndex)) && NetworkTimeKnown) SetStamp(stampIndex);
        string stored = Prefs.GetString(StageKey(stampIndex), "");
        bool running = CashOutTime.TryRead(stored, out var started);
        start = running ? stored : "";
        if (running) orgTime = started + Duration;
        return stored;
    }

    /// <summary>Starts the first task now: its start is stored and its ad counter registered.</summary>
    public void SetStamp(string stampIndex)
    {
        var now = CashOutManger.getDataTimeNetwork();
        start = CashOutTime.Text(now);
        var counters = Tool.GetStringArray(PlayerPrefsKey.CashShowADKeys).Where(k => k.Length > 0).ToList();
        int previous = counters.IndexOf(CounterName(Prefs.GetString(StageKey(stampIndex), "")));
        if (previous >= 0) counters[previous] = CounterName(start);
        else counters.Add(CounterName(start));
        Tool.SetStringArray(PlayerPrefsKey.CashShowADKeys, [.. counters]);
        Prefs.SetString(StageKey(stampIndex), start);
        orgTime = now + Duration;
    }

    /// <summary>Whether the first task of <paramref name="stampIndex"/> has run out; its start is removed when it has.</summary>
    public bool SetTime(string stampIndex)
    {
        string stored = Prefs.GetString(StageKey(stampIndex), "");
        if (!CashOutTime.TryRead(stored, out var started))
        {
            LogUtility.instance.Log(CurrencyConditionView.TAG + " the first-task start '" + stored + "' of " + stampIndex + " is not a date; the task counts as over");
            Prefs.DeleteKey(StageKey(stampIndex));
            return true;
        }
        orgTime = started + Duration;
        if (CashOutManger.getDataTimeNetwork() <= orgTime) return false;
        Prefs.DeleteKey(StageKey(stampIndex));
        return true;
    }

    private static string StageKey(string stampIndex) => PlayerPrefsKey.CurrencyCountDownTimeleft + stampIndex;
}
