using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>What <see cref="MyTimer"/> calls back.</summary>
public delegate void OnTimeStart();

/// <summary>
/// Timed callbacks of the packet layer, one-shot or repeating, advanced once per frame by the packet manager. It
/// counts real time, so the count-downs run on while game time is slowed or paused. Main thread only.
/// </summary>
public class MyTimer
{
    private static MyTimer m_instance;

    private readonly List<TimerTask> m_timerTask = new();

    /// <summary>Where the running pass stands in the list (−1 outside a pass); removals before it move it back.</summary>
    private int cursor = -1;

    public static MyTimer instance => m_instance ??= new MyTimer();

    private static float Clock => Time.RealtimeSinceStartup;

    /// <summary>
    /// Adds a task due <paramref name="time"/> seconds from now; a repeating one runs <paramref name="LoopCount"/>
    /// times (negative: without end). A missing callback adds nothing.
    /// </summary>
    public void AddTimerTask(float time, OnTimeStart callback, bool isLoop = false, int LoopCount = -1, int Id = -1)
    {
        if (callback == null) return;
        m_timerTask.Add(new TimerTask
        {
            Id = Id,
            RealTime = Clock + time,
            Time = time,
            IsLoop = isLoop,
            LoopCount = LoopCount,
            CallBack = callback,
        });
    }

    /// <summary>
    /// Runs the tasks that are due, in the order they were added. A repeating task that falls due ends the pass, so
    /// the tasks after it wait for the next frame. Tasks added by a callback are due a frame later at the earliest.
    /// A failing callback ends the pass and its error goes to the caller; the task counts as run.
    /// </summary>
    public void UpdateTimer()
    {
        try
        {
            for (cursor = 0; cursor < m_timerTask.Count; cursor++)
            {
                var task = m_timerTask[cursor];
                if (!(task.RealTime < Clock)) continue;
                if (!task.IsLoop)
                {
                    try { task.CallBack(); }
                    finally { RemoveAt(m_timerTask.IndexOf(task)); }
                    continue;
                }
                if (task.LoopCount == 0)
                {
                    RemoveAt(cursor);
                    return;
                }
                try { task.CallBack(); }
                finally
                {
                    task.RealTime = Clock + task.Time;
                    if (task.LoopCount > 0) task.LoopCount--;
                }
                return;
            }
        }
        finally
        {
            cursor = -1;
        }
    }

    /// <summary>Removes the first task, in the order they were added, whose id is <paramref name="id"/>.</summary>
    public void RemoveTimerTask(int id) => RemoveAt(m_timerTask.FindIndex(task => task.Id == id));

    public void RemoveAllTimerTask()
    {
        m_timerTask.Clear();
        cursor = -1;
    }

    private void RemoveAt(int index)
    {
        if (index < 0) return;
        m_timerTask.RemoveAt(index);
        if (index <= cursor) cursor--;
    }
}
