/*
 * Drives single tweens through a headless game and checks the value, the completion count and the
 * active state at chosen moments. Most tests tween a Probe, whose getter and setter reach a plain
 * field; those about targets use a GameObject's transform. Advance moves the clock by a span of
 * time, while StepBy runs one frame of a given length and is used where the frame boundary itself
 * matters. Tweens created without SetEase follow out-quad, so tests that want values proportional
 * to time ask for linear.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

/// <summary>Timing, loops, delay, relative mode, kill and complete, target death and the per-frame cost.</summary>
public class TweenTests
{
    private static readonly TimeSpan Tenth = TimeSpan.FromSeconds(0.1);

    /// <summary>A plain value to tween, with a count of the completion callback.</summary>
    private sealed class Probe
    {
        /// <summary>
        /// Read by the tween when it starts and written on its updates. Tests also set it directly
        /// to shift the starting point.
        /// </summary>
        public float Value;
        public int Completed;

        /// <summary>
        /// The completion callback is attached here, so Completed counts every finish of every
        /// tween made from this probe.
        /// </summary>
        public Tweener<float> To(float end, float duration)
            => Tweening.To(() => Value, v => Value = v, end, duration).OnComplete(() => Completed++);
    }

    /// <summary>
    /// An incremental loop starts each cycle where the last one ended: 2.25 is 0.25 into the third
    /// cycle, giving 2 + 0.4375, and the end is 3. A yoyo ends on 0 after an even number of cycles
    /// and on 1 after an odd number.
    /// </summary>
    [Theory]
    // out-quad: 0.25 into a cycle is 0.4375, 0.75 into it is 0.9375; yoyo's way back replays the curve reversed.
    [InlineData(LoopType.Restart, 2, 1.25f, 0.4375f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.9375f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 0.4375f, 1f)]
    [InlineData(LoopType.Incremental, 3, 2.25f, 2.4375f, 3f)]
    public void Loops_play_every_cycle_then_complete_once_with_the_final_value(LoopType type, int loops, float probe, float atProbe, float final)
    {
        using var game = new HeadlessGame();
        var p = new Probe();
        var tween = p.To(1f, 1f).SetLoops(loops, type);

        game.Advance(probe);
        Assert.Equal(atProbe, p.Value, 1e-5);

        // Stops 0.05 s before the end: for two loops probed at 1.25 this adds 0.7 and reaches
        // 1.95.
        game.Advance(loops - probe - 0.05f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, p.Completed);

        game.Advance(0.05f);
        Assert.Equal(final, p.Value);
        Assert.Equal(1, p.Completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        // Running on shows that completion does not repeat and that the finished tween has left
        // the active list.
        game.Advance(1f);
        Assert.Equal(1, p.Completed);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void A_zero_length_tween_applies_its_end_and_completes_on_its_first_advance()
    {
        using var game = new HeadlessGame();
        var p = new Probe();
        // The delay holds back even a tween of no length. After 0.05 s nothing has happened; at
        // 0.1 s the value jumps and completion fires in the same frame.
        p.To(5f, 0f).SetDelay(0.1f);
        game.StepBy(TimeSpan.FromSeconds(0.05));
        Assert.Equal((0f, 0), (p.Value, p.Completed));

        game.StepBy(TimeSpan.FromSeconds(0.05));
        Assert.Equal((5f, 1), (p.Value, p.Completed));
    }

    [Fact]
    public void An_endless_tween_never_completes_and_ignores_complete()
    {
        using var game = new HeadlessGame();
        var p = new Probe();
        var tween = p.To(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        // 20.25 s is 40.5 cycles of 0.5 s. Forty are done, an even number, so the yoyo is halfway
        // on an outward cycle.
        game.Advance(20.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.75f, p.Value, 1e-5); // 0.25 s into an outward cycle: out-quad(0.5)

        // With no last cycle there is no final value to jump to, so the call changes nothing. Kill
        // still stops the tween, but even with complete set it does not report a completion.
        tween.Complete();
        Assert.True(tween.IsActive);
        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Equal(0, p.Completed);
    }

    [Fact]
    public void Out_back_overshoots_the_end_then_settles_on_it()
    {
        using var game = new HeadlessGame();
        var p = new Probe();
        p.To(10f, 1f).SetEase(Ease.OutBack);

        float max = 0f;
        for (int i = 0; i < 10; i++)
        {
            game.StepBy(Tenth);
            max = Math.Max(max, p.Value);
            // The curve is applied to the range 0 to 10 without clamping. The sample at 0.6 s is
            // about 10.99, which is what the peak check relies on.
            Assert.Equal(10 * Easing.Evaluate(Ease.OutBack, (i + 1) / 10.0), p.Value, 1e-4);
        }
        Assert.True(max > 10.9f, $"peak {max}");
        Assert.Equal(10f, p.Value);
    }

    [Fact]
    public void The_delay_runs_once_its_leftover_is_used_and_the_start_is_read_when_it_ends()
    {
        using var game = new HeadlessGame();
        var p = new Probe();
        p.To(20f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(2);

        game.StepBy(Tenth);
        game.StepBy(Tenth);
        p.Value = 10f; // changed while the delay runs: the tween starts from here
        // The third frame reaches 0.3 s and so overruns the 0.25 s delay by 0.05 s. That remainder
        // must go into the tween rather than be lost.
        game.StepBy(Tenth);
        Assert.Equal(10.5f, p.Value, 1e-4); // 0.05 s of 1 s from 10 to 20

        game.Advance(1f); // 1.05 s into the cycles: the second cycle restarts without a delay
        Assert.Equal(10.5f, p.Value, 1e-4);
        game.Advance(0.95f);
        Assert.Equal(20f, p.Value);
        Assert.Equal(1, p.Completed);
    }

    /// <summary>
    /// The start is the 10 set after creation, so relative mode ends at 10 + 2 = 12. Reading the
    /// start at creation, when x was 3, would end at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 12f)]
    public void Relative_mode_adds_the_given_value_to_the_start_read_when_the_tween_starts(bool relative, float end)
    {
        using var game = new HeadlessGame();
        var go = new GameObject("mover");
        go.Transform.Position = new(3f, 4f, 5f);
        go.Transform.TweenMoveX(2f, 1f).SetRelative(relative);
        go.Transform.Position = new(10f, 4f, 5f); // before the first advance: this is the start

        game.Advance(1f);
        Assert.Equal(new System.Numerics.Vector3(end, 4f, 5f), go.Transform.Position);
    }

    /// <summary>Starts a tween from inside its update, to show when a tween created during a frame first moves.</summary>
    private sealed class StartsTween : Behaviour
    {
        public Probe Probe = new();
        /// <summary>
        /// Works once: Update clears it before creating the tween, so later frames do not start
        /// another.
        /// </summary>
        public bool Armed;

        protected internal override void Update()
        {
            if (!Armed) return;
            Armed = false;
            Probe.To(1f, 1f).SetEase(Ease.Linear)
                .OnComplete(() => Probe.To(0f, 1f).SetEase(Ease.Linear));
        }
    }

    [Fact]
    public void A_tween_created_during_a_frame_first_advances_in_the_next_frame_by_its_delta()
    {
        using var game = new HeadlessGame();
        var starter = new GameObject("starter").AddComponent<StartsTween>();
        // A frame with the behaviour unarmed, so that the next one is an ordinary update.
        game.Step();

        starter.Armed = true;
        // This frame and the next differ in length on purpose. A value of 0.05 after both proves
        // that the tween took only the second frame's delta; counting the frame it was made in
        // would give 0.15.
        game.StepBy(Tenth);
        Assert.Equal(0f, starter.Probe.Value);

        game.StepBy(TimeSpan.FromSeconds(0.05));
        Assert.Equal(0.05f, starter.Probe.Value, 1e-6);

        // The follow-up created by the completion callback waits for the frame after the one it was made in.
        game.Advance(0.95f);
        Assert.Equal(1f, starter.Probe.Value);
        // The way back from 1 has had one frame of 0.1 s, hence 0.9. Had it also moved in the
        // frame that created it, the value would be lower.
        game.StepBy(Tenth);
        Assert.Equal(0.9f, starter.Probe.Value, 1e-6);
    }

    /// <summary>
    /// Acting between frames freezes the value at 0.2. Acting from the update callback freezes it
    /// at 0.25, because that frame's value is already written when the callback runs. Completing
    /// moves it to 1 and counts one completion in either case.
    /// </summary>
    [Theory]
    [InlineData("kill", 0.2f, 0)]
    [InlineData("kill-complete", 1f, 1)]
    [InlineData("complete", 1f, 1)]
    [InlineData("kill-in-update", 0.25f, 0)]
    [InlineData("complete-in-update", 1f, 1)]
    [InlineData("kill-all-in-update", 0.25f, 0)]
    public void Kill_and_complete_stop_the_tween_with_or_without_its_completion(string how, float value, int completions)
    {
        using var game = new HeadlessGame();
        var p = new Probe();
        var other = new Probe();
        var tween = p.To(1f, 1f).SetEase(Ease.Linear);
        other.To(1f, 1f);
        game.Advance(0.2f);

        switch (how)
        {
            case "kill": tween.Kill(); break;
            case "kill-complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            // The callbacks are added after 0.2 s have played, so their first call comes in the
            // single 0.05 s frame below.
            case "kill-in-update": tween.OnUpdate(() => tween.Kill()); break;
            case "complete-in-update": tween.OnUpdate(() => tween.Complete()); break;
            case "kill-all-in-update": tween.OnUpdate(() => Tweening.KillAll()); break;
        }
        game.StepBy(TimeSpan.FromSeconds(0.05)); // one frame, so a callback acts at 0.25
        game.Advance(1f);

        Assert.Equal(value, p.Value, 1e-6);
        Assert.Equal(completions, p.Completed);
        Assert.False(tween.IsActive);
        // The second tween is a bystander. It must finish normally unless KillAll is the call
        // under test.
        Assert.Equal(how == "kill-all-in-update" ? 0 : 1, other.Completed);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_at_its_next_update_silently()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("doomed");
        int updates = 0, completions = 0;
        var move = go.Transform.TweenMoveY(5f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        // Its delay outlasts the test, so it is still waiting when the target dies and must be
        // dropped without ever having started.
        var delayed = go.Transform.TweenScale(2f, 1f).SetDelay(5f).OnComplete(() => completions++);
        game.Advance(0.5f);
        int updatesBefore = updates;
        float y = go.Transform.Position.Y;

        EngineObject.Destroy(go);
        game.Step(); // the object dies at the end of this frame, after the tween pass
        Assert.False(go.Transform.IsAlive);
        Assert.False(Tweening.IsTweening(go.Transform));

        game.Advance(1f);
        Assert.False(move.IsActive);
        Assert.False(delayed.IsActive);
        // Exactly one more update: the frame in which Destroy was called still ran the tween,
        // which is also why y has grown. Nothing ran after that.
        Assert.Equal(updatesBefore + 1, updates);
        Assert.Equal(0, completions);
        Assert.True(go.Transform.Position.Y > y);
        // Losing a target is a normal end for a tween, so it must not leave a log entry.
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void Killing_a_targets_tweens_reaches_only_the_ones_not_inside_a_sequence()
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        var own = t.TweenMoveX(5f, 1f);
        var nested = t.TweenMoveY(5f, 1f).SetEase(Ease.Linear);
        var sequence = Tweening.Sequence().Append(nested);
        var tagged = Tweening.Sequence().AppendInterval(1f).SetTarget(t);
        game.Advance(0.5f);
        Assert.True(Tweening.IsTweening(t));

        // The count covers the free tween and the sequence tagged with this target. The nested
        // tween moves the same transform but is not included.
        Assert.Equal(2, Tweening.Kill(t));
        Assert.False(own.IsActive);
        Assert.False(tagged.IsActive);
        Assert.True(sequence.IsActive);

        nested.Kill(); // a nested tween is driven by its sequence: refused, with a warning
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning);
        game.Advance(0.25f);
        // The sequence kept playing through the refused kill: 0.75 s of a 1 s linear move to 5.
        Assert.Equal(3.75f, t.Position.Y, 1e-5);
        Assert.True(nested.IsActive);
        // The nested tween still moves t, yet it counts neither as a tween of t nor in
        // ActiveCount; the 1 is its sequence.
        Assert.False(Tweening.IsTweening(t));
        Assert.Equal(1, Tweening.ActiveCount);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        using var game = new HeadlessGame();
        var scaled = new Probe();
        var unscaled = new Probe();
        scaled.To(1f, 1f).SetEase(Ease.Linear);
        unscaled.To(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaledTime: true);
        // Set before the first advance, so it covers the whole run: of the 0.5 s that pass, the
        // scaled tween sees 0.25 s.
        Time.TimeScale = 0.5f;

        game.Advance(0.5f);
        Assert.Equal(0.25f, scaled.Value, 1e-5);
        Assert.Equal(0.5f, unscaled.Value, 1e-5);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed()
    {
        using var game = new HeadlessGame();
        // The getter works and only the write fails, so the exception arises inside the tween
        // update.
        var tween = Tweening.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);

        Assert.Throws<InvalidOperationException>(() => game.Step()); // the test harness rethrows what it logs
        // Killing the tween keeps the same exception from coming back on the next frames.
        Assert.False(tween.IsActive);
        Assert.True(game.Log.Contains("boom"));
    }
}
