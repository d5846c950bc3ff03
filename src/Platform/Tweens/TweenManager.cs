namespace Tundrel.Platform;

/// <summary>
/// Advances every tween that stands on its own once per frame, after delayed calls and before late update.
/// A tween created during a frame first advances in the next frame, by that frame's delta. Stopped tweens stay
/// in the list, skipped, until the end of the pass, so a kill from inside a callback is always safe.
/// </summary>
internal sealed class TweenManager
{
    private static readonly Predicate<Tween> IsGone = static t => !t.active || t.parent is not null;
    private static readonly Func<Tween, bool> KillOnly = static t => { t.Kill(); return true; };
    private static readonly Func<Tween, bool> KillCompleting = static t => { t.Kill(complete: true); return true; };
    private static readonly Func<Tween, bool> CompleteFinite = static t =>
    {
        if (t.IsEndless) return false;
        t.Complete();
        return true;
    };

    private readonly Engine engine;
    private readonly List<Tween> tweens = new();
    private bool changed;

    public TweenManager(Engine engine) => this.engine = engine;

    public Logger Log => engine.Log;

    /// <summary>Tweens and sequences running on their own (not inside a sequence), leaving out those whose target died.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (IsRunningRoot(tweens[i]) && !tweens[i].TargetLost) n++;
            return n;
        }
    }

    public void Add(Tween tween)
    {
        tween.createdFrame = engine.Time.FrameCount;
        tweens.Add(tween);
    }

    /// <summary>Notes that a tween stopped or joined a sequence, so the list is compacted after the pass.</summary>
    public void MarkChanged() => changed = true;

    public void Advance()
    {
        int frame = engine.Time.FrameCount;
        long scaled = engine.Time.DeltaTicks;
        long unscaled = engine.Time.UnscaledDeltaTicks;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsRunningRoot(tween) || tween.createdFrame == frame) continue;
            try { tween.Advance(tween.unscaledTime ? unscaled : scaled); }
            catch (Exception e)
            {
                tween.Kill();
                engine.Log.Error($"Tween on '{tween.target ?? "nothing"}' failed and was killed: {e}");
                if (engine.RethrowHookExceptions) throw;
            }
        }
        if (changed)
        {
            changed = false;
            tweens.RemoveAll(IsGone);
        }
    }

    /// <summary>Kills the running tweens of <paramref name="target"/> (every tween when null) that are not inside a sequence.</summary>
    public int Kill(object? target, bool complete) => ForEachRoot(target, complete ? KillCompleting : KillOnly);

    /// <summary>Completes the running, finite tweens of <paramref name="target"/> that are not inside a sequence.</summary>
    public int Complete(object target) => ForEachRoot(target, CompleteFinite);

    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsRunningRoot(tween) && ReferenceEquals(tween.target, target) && !tween.TargetLost) return true;
        }
        return false;
    }

    /// <summary>Runs <paramref name="action"/> on the matching tweens present now (not on ones its callbacks create); counts those it took.</summary>
    private int ForEachRoot(object? target, Func<Tween, bool> action)
    {
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsRunningRoot(tween) || (target is not null && !ReferenceEquals(tween.target, target))) continue;
            if (action(tween)) n++;
        }
        return n;
    }

    private static bool IsRunningRoot(Tween tween) => tween.active && tween.parent is null;
}
