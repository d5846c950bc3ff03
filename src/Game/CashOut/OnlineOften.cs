using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The wallet's online counter, ticking every second on the network clock while the cash-out layer runs. Its
/// badge on the wallet's sign-in button shows once more five-minute marks passed than days were signed in.
/// </summary>
public class OnlineOften : Behaviour
{
    public const string MinutesKey = "OnlineOftenMinutes", SecondsKey = "OnlineOftenSeconds";

    public GameObject _signTips;

    private OnlineCounter counter;

    /// <summary>Made anew on waking, so a copy of the layer's template counts on its own; asked before that, made then.</summary>
    public OnlineCounter Counter => counter ??= NewCounter();

    private static DateTime Now => CashOutManger.getDataTimeNetwork();

    private static TimeSpan Running => TimeSpan.FromTicks(Engine.Current.Time.RealTicks);

    protected override void Awake() => counter = NewCounter();

    private static OnlineCounter NewCounter() => new(MinutesKey, SecondsKey, SignCalendar.DayIndexKey);

    protected override void Start() => InvokeRepeating(OnlineOftenUpdate, 0f, 1f);

    protected override void OnEnable() => Counter.Shown(Now, Running);

    protected override void OnDisable() => Counter.Store();

    protected override void OnDestroy() => Counter.Store();

    public TimeSpan GetOnlineOftenTime() => Counter.GetOnlineOftenTime();

    public void DesInfo() => Counter.DesInfo(Now, Running);

    private void OnlineOftenUpdate()
    {
        bool badge = Counter.Tick(Now, Running);
        if (_signTips != null) _signTips.SetActive(badge);
    }
}
