/*
 * Advances each coroutine by calling MoveNext on the top of its stack of enumerators until one
 * yields something to wait for. Start runs the first stretch and lists the step only if it is
 * unfinished; ResumeDue then checks the waits of the listed steps. Stopping only sets flags, and
 * entries leave the list only at the end of ResumeDue, so its indexes hold while a step's code
 * starts or stops others.
 */
using System.Collections;

namespace Tundrel.Platform;

/// <summary>
/// Runs timed steps: each runs synchronously to its first yield, then resumes once per frame after the
/// update pass when its wait is over. Waiting N seconds counts from the current frame's time and resumes on
/// the first later frame at which at least N seconds have passed.
/// </summary>
internal sealed class StepRunner
{
    private static readonly Predicate<Coroutine> IsFinished = static c => c.IsFinished;

    private readonly Engine engine;
    private readonly List<Coroutine> running = new();
    private bool anyFinished;

    public StepRunner(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && !owner.gameObject.activeInHierarchy)
        {
            engine.Log.Warning($"A timed step cannot start on inactive object '{owner.gameObject.Name}'");
            return Coroutine.Finished();
        }
        var step = new Coroutine(owner, routine);
        Step(step);
        if (!step.IsFinished) running.Add(step);
        return step;
    }

    public void Stop(Coroutine? step)
    {
        if (step is null || step.IsFinished) return;
        step.IsFinished = true;
        anyFinished = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var step in running)
            if (ReferenceEquals(step.owner, owner)) Stop(step);
    }

    public void ResumeDue()
    {
        int frame = engine.Time.FrameCount;
        // Steps started by a resumed step are appended past this count; they have had their first
        // run and wait for the next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var step = running[i];
            if (step.IsFinished) continue;
            if (step.owner is not null && step.owner.destroyed) { Stop(step); continue; }
            if (frame > step.yieldFrame && IsDue(step)) Step(step);
        }
        if (anyFinished)
        {
            anyFinished = false;
            running.RemoveAll(IsFinished);
        }
    }

    private bool IsDue(Coroutine step) => step.wait switch
    {
        Coroutine.WaitKind.GameTime => engine.Time.GameTicks >= step.dueTicks,
        Coroutine.WaitKind.RealTime => engine.Time.RealTicks >= step.dueTicks,
        Coroutine.WaitKind.Custom => !step.custom!.KeepWaiting,
        Coroutine.WaitKind.Step => step.awaited!.IsFinished,
        _ => true,
    };

    private void Step(Coroutine step)
    {
        while (true)
        {
            var top = step.stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Error($"Timed step on '{step.owner?.gameObject.Name}' failed: {e}");
                Stop(step);
                // A rethrow out of ResumeDue skips its clean-up, but anyFinished stays set, so the
                // next completed pass removes the step.
                if (engine.RethrowHookExceptions) throw;
                return;
            }
            // The routine may have stopped its own step while running, so whatever it yielded is
            // ignored.
            if (step.IsFinished) return;
            if (!moved)
            {
                // An ended inner enumerator is popped and its parent goes on in the same frame;
                // the step finishes when the last one is popped.
                step.stack.RemoveAt(step.stack.Count - 1);
                if (step.stack.Count == 0) { Stop(step); return; }
                continue;
            }
            if (top.Current is IEnumerator nested) { step.stack.Add(nested); continue; }
            SetWait(step, top.Current);
            return;
        }
    }

    private void SetWait(Coroutine step, object? yielded)
    {
        step.yieldFrame = engine.Time.FrameCount;
        step.custom = null;
        step.awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                step.wait = Coroutine.WaitKind.GameTime;
                // At game time 2.0 s a wait of 0.5 s is due at 2.5 s; with frames at 2.4 and 2.6
                // it resumes at 2.6.
                step.dueTicks = engine.Time.GameTicks + FrameTime.ToTicks(w.Seconds);
                break;
            case WaitForSecondsRealtime w:
                step.wait = Coroutine.WaitKind.RealTime;
                step.dueTicks = engine.Time.RealTicks + FrameTime.ToTicks(w.Seconds);
                break;
            case CustomYieldInstruction c:
                step.wait = Coroutine.WaitKind.Custom;
                step.custom = c;
                break;
            case Coroutine other:
                step.wait = Coroutine.WaitKind.Step;
                // A stopped step counts as finished too. If the awaited step is listed earlier,
                // the waiter resumes in the same pass; if later, in the next one.
                step.awaited = other;
                break;
            default:
                step.wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}
