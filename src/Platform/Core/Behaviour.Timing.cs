using System.Collections;

namespace Tundrel.Platform;

public abstract partial class Behaviour
{
    /// <summary>Starts a timed step on this component; it runs at once to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Steps.Start(this, routine);

    public void StopCoroutine(Coroutine? step) => Engine.Current.Steps.Stop(step);

    public void StopAllCoroutines() => Engine.Current.Steps.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (0: next frame).</summary>
    public ScheduledCall Invoke(Action action, float delay) => Engine.Current.Calls.Add(this, action, delay, 0f, realtime: false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate");
        return Engine.Current.Calls.Add(this, action, delay, rate, realtime: false);
    }

    public void CancelInvoke() => Engine.Current.Calls.CancelAll(this);

    public void CancelInvoke(Action action) => Engine.Current.Calls.Cancel(this, action);

    public bool IsInvoking() => Engine.Current.Calls.IsInvoking(this);
}
