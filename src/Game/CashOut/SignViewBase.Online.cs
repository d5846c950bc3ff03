using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The online-time track: rewards at 5, 10, 15 and 20 minutes of the counter's time, claimed in order; the
// fourth claim starts the cycle and the counter again.
public abstract partial class SignViewBase
{
    public const float TrackUpdateSeconds = 0.1f;
    public const int MarkMinutes = 5, Marks = 4;

    /// <summary>The spent look of a claimed mark.</summary>
    public static readonly Color SpentTint = Color.FromBytes(100, 100, 100, 255);

    private const int FinishedMinutes = MarkMinutes * (Marks + 1);

    protected internal Button _amClaimBtn;

    /// <summary>The marks of the rewards at 5, 10, 15 and 20 minutes.</summary>
    protected internal Transform[] _amImg = [];

    protected internal Text _orderText;
    protected internal Image _barImg;

    /// <summary>5 × the online rewards claimed in this cycle + 6: a reward is claimable once the track's target reaches it.</summary>
    protected internal int _amIndex = 6;

    protected internal int _targetMins = MarkMinutes;
    protected internal bool _isOrderTime;
    protected internal TimeSpan _orderTime, _targetTime, _maxTime;

    /// <summary>The layer's accumulated online time, zero until its counter has ticked.</summary>
    protected abstract TimeSpan OnlineTime { get; }

    /// <summary>The object of the layer's online counter, hidden once the track has finished.</summary>
    protected abstract GameObject Counter { get; }

    protected abstract void ResetCounter();

    /// <summary>Offers the online reward; <paramref name="success"/> runs only when the player collected it.</summary>
    protected abstract void OpenOnlineReward(Action success);

    /// <summary>The time left to the next reward, in the layer's own format.</summary>
    protected abstract string TimeLeftText(TimeSpan left);

    /// <summary>What the layer does besides restarting the track when a cycle ends.</summary>
    protected virtual void OnCycleRestart() { }

    public void InitTargetTime() => _targetTime = TimeSpan.FromMinutes(_targetMins);

    private void StartTrack()
    {
        _targetMins = MarkMinutes;
        InitTargetTime();
        _maxTime = TimeSpan.FromMinutes(MarkMinutes * Marks);
        _isOrderTime = true;
    }

    private void SignViewUpdate()
    {
        if (!_isOrderTime) return;
        var online = OnlineTime;
        _orderTime = _targetTime - online;
        if (_orderTime > TimeSpan.Zero)
        {
            _orderText.Value = TimeLeftText(_orderTime);
            _barImg.FillAmount = (float)(online.TotalSeconds / _maxTime.TotalSeconds);
            return;
        }

        _isOrderTime = false;
        Log("online target " + _targetMins + " reached");
        _amClaimBtn.GameObject.SetActive(true);
        if (_targetMins >= FinishedMinutes)
        {
            _barImg.FillAmount = 1f;
            _orderText.Value = "";
            Counter?.SetActive(false);
            return;
        }
        _targetMins += MarkMinutes;
        int earned = _targetMins / MarkMinutes - 2;
        if (earned >= SignCalendar.ClaimIndex) Pulse(_amImg[earned]);
        InitTargetTime();
        _isOrderTime = true;
    }

    private static void Pulse(Transform mark)
    {
        TintMark(mark, Color.White);
        Tweening.Kill(mark);
        mark.TweenScale(1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetTarget(mark);
    }

    private void OnClickOnlineClaim()
    {
        if (_targetMins < _amIndex) return;
        OpenOnlineReward(ClaimOnline);
    }

    private void ClaimOnline()
    {
        SignCalendar.ClaimIndex += 1;
        var mark = _amImg[(_amIndex - 1) / MarkMinutes - 1];
        Tweening.Kill(mark);
        mark.TweenScale(1f, 0.3f);
        TintMark(mark, SpentTint);
        MusicUtil.Instance.PlayEffectMusic(ClaimSound, false);
        _amIndex += MarkMinutes;
        if (_targetMins < _amIndex) _amClaimBtn.GameObject.SetActive(false);
        if (_amIndex < FinishedMinutes) return;

        SignCalendar.ClaimIndex = 0;
        _amIndex = 6;
        _targetMins = MarkMinutes;
        InitTargetTime();
        ResetCounter();
        OnCycleRestart();
        WaitToDoSomething.Instance.WaitForTimeToDo(1f, () => _isOrderTime = true);
    }

    private static void TintMark(Transform mark, Color colour)
    {
        foreach (var image in mark.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = colour;
    }
}
