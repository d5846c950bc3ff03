using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's online counter, one per scene, ticking every second on the network clock. Its badge
/// shows once five minutes have passed; its time feeds the sign-in screen's online track.
/// </summary>
public class OnlineOften : Singleton<OnlineOften>
{
    public const string MinutesKey = "CashOutGame_OnlineOftenMinutes", SecondsKey = "CashOutGame_OnlineOftenSeconds";
    public const string BadgeKey = "CashOutGame_SignViewDayIndex";

    public GameObject _signTips;

    private OnlineCounter counter;

    /// <summary>Made anew on waking, so a copy of the layer's template counts on its own; asked before that, made then.</summary>
    public OnlineCounter Counter => counter ??= NewCounter();

    private static DateTime Now => TimestampNetwork.Instance.getDataTimeNetwork();

    private static TimeSpan Running => TimeSpan.FromTicks(Engine.Current.Time.RealTicks);

    protected override void Awake() => counter = NewCounter();

    private static OnlineCounter NewCounter() => new(MinutesKey, SecondsKey, BadgeKey);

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
