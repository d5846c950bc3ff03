namespace Tundrel.CashOutGame;

/// <summary>One entry of <see cref="MyTimer"/>: a callback due at <see cref="RealTime"/> on the real-time clock.</summary>
internal sealed class TimerTask
{
    /// <summary>The caller's id, −1 when it gave none; <see cref="MyTimer.RemoveTimerTask"/> looks for it.</summary>
    public int Id;

    /// <summary>Seconds since start-up at which the task falls due.</summary>
    public float RealTime;

    /// <summary>The delay, and the interval of a repeating task, in seconds.</summary>
    public float Time;

    public bool IsLoop;

    /// <summary>Repeats left for a repeating task; negative repeats without end.</summary>
    public int LoopCount;

    public OnTimeStart CallBack;
}
