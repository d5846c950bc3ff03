/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them as
 * the playhead passes. Build makes the shared example, used once by stepping through time and once
 * by completing it at a stroke. Its positions are written before PrependInterval moves everything
 * 0.5 s later, so the callback inserted at 0.6 fires at 1.1. The other tests cover looping, start
 * values, dead targets, re-entrant calls from callbacks, and which tweens a sequence accepts.
 * Callbacks write to a log or a counter, so both order and number of calls can be compared.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class TweenSequenceTests
{
    /// <summary>
    /// After the prepended 0.5 s: x 0→1 over [0.5, 1.5], y 0→1 over [0.5, 1.0] (joined), z 0→1 over [0.75, 1.25]
    /// (inserted), callback B at 1.1, an interval to 2.0, callback A at 2.0, then x →3 over [2.0, 2.5] from
    /// wherever x is when the sequence reaches it.
    /// </summary>
    private static Sequence Build(Transform t, List<string> log) => Tweening.Sequence()
        .Append(t.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
        .Join(t.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear))
        .Insert(0.25f, t.TweenMoveZ(1f, 0.5f).SetEase(Ease.Linear))
        .AppendInterval(0.5f)
        .AppendCallback(() => log.Add("A"))
        .Append(t.TweenMoveX(3f, 0.5f).SetEase(Ease.Linear))
        .InsertCallback(0.6f, () => log.Add("B"))
        .PrependInterval(0.5f)
        .OnComplete(() => log.Add("done"));

    /// <summary>
    /// Each row plays a fresh sequence up to one moment. At 1.1, x is (1.1 - 0.5) / 1 = 0.6, y has
    /// ended, z is (1.1 - 0.75) / 0.5 = 0.7, and B fires on that very moment. At 2.25, x is halfway
    /// from 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, 0f, 0f, "")]
    [InlineData(0.75f, 0.25f, 0.5f, 0f, "")]
    [InlineData(1.0f, 0.5f, 1f, 0.5f, "")]
    [InlineData(1.05f, 0.55f, 1f, 0.6f, "")]
    [InlineData(1.1f, 0.6f, 1f, 0.7f, "B")]
    [InlineData(1.5f, 1f, 1f, 1f, "B")]
    [InlineData(1.95f, 1f, 1f, 1f, "B")]
    [InlineData(2.0f, 1f, 1f, 1f, "B A")]
    [InlineData(2.25f, 2f, 1f, 1f, "B A")]
    [InlineData(2.5f, 3f, 1f, 1f, "B A done")]
    [InlineData(3.0f, 3f, 1f, 1f, "B A done")]
    public void Items_play_at_their_moments(float at, float x, float y, float z, string fired)
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        var log = new List<string>();
        var sequence = Build(t, log);
        // The length is known before anything plays: 1 s of x, 0.5 s interval, 0.5 s of x and the
        // 0.5 s put in front.
        Assert.Equal(2.5f, sequence.Duration, 1e-6);

        game.Advance(at);
        Assert.Equal(x, t.Position.X, 1e-5);
        Assert.Equal(y, t.Position.Y, 1e-5);
        Assert.Equal(z, t.Position.Z, 1e-5);
        Assert.Equal(fired, string.Join(" ", log));
        // The sequence turns inactive on the frame that reaches its end, not one frame later.
        Assert.Equal(at < 2.5f, sequence.IsActive);
    }

    [Fact]
    public void A_nested_tween_reads_its_start_value_when_the_sequence_reaches_it()
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        Tweening.Sequence().AppendInterval(0.5f).Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear).SetRelative());
        game.Advance(0.25f);
        // Moved while the interval still runs. The relative tween must start from 10 and so pass
        // 11 on its way to 12; a start read at creation would give 1 and 2.
        t.Position = new Vector3(10f, 0f, 0f);

        game.Advance(0.5f);
        Assert.Equal(11f, t.Position.X, 1e-5);
        game.Advance(0.25f);
        Assert.Equal(12f, t.Position.X, 1e-5);
    }

    /// <summary>
    /// One cycle lasts 1 s, with the callback halfway. Restart at 1.75 is 0.75 into the second
    /// cycle, so x is 0.5 and the callback has run at 0.5 and 1.5. Yoyo at 1.25 is on its way back
    /// at playhead 0.75, so x is 0.5 again but the callback has run only once.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0f, 1)]
    [InlineData(LoopType.Restart, 1.75f, 0.5f, 2)]
    [InlineData(LoopType.Restart, 2.0f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 2.0f, 0f, 2)]
    public void Sequences_loop_and_their_callbacks_run_as_the_playhead_passes(LoopType type, float at, float x, int callbacks)
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        int calls = 0, completions = 0;
        // A callback at 0.5 where the tween starts: once per cycle, on the way out and (yoyo) on the way back.
        Tweening.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => calls++)
            .Append(t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        // Frames of 0.05 s land exactly on the callback, so a callback run twice at one moment would show.
        while (game.Clock.Elapsed < TimeSpan.FromSeconds(at)) game.StepBy(TimeSpan.FromSeconds(0.05));
        Assert.Equal(x, t.Position.X, 1e-5);
        Assert.Equal(callbacks, calls);
        // Completion belongs to the whole sequence: it comes once after both cycles, not at the
        // end of the first.
        Assert.Equal(at >= 2f ? 1 : 0, completions);
    }

    [Fact]
    public void A_zero_length_tween_in_a_looping_sequence_applies_and_completes_every_cycle()
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        int snaps = 0;
        // The first tween takes no time, so a cycle is 1 s long: x jumps to 5 and then falls to 0.
        Tweening.Sequence()
            .Append(t.TweenMoveX(5f, 0f).OnComplete(() => snaps++))
            .Append(t.TweenMoveX(0f, 1f).SetEase(Ease.Linear))
            .SetLoops(2);

        game.Advance(0.5f);
        Assert.Equal((1, 2.5f), (snaps, t.Position.X));
        // At 1.5 s the second cycle is half done. x is 2.5 again only if the jump to 5 was
        // replayed at the start of that cycle, and its own completion callback counts it a second
        // time.
        game.Advance(1f);
        Assert.Equal((2, 2.5f), (snaps, t.Position.X));
    }

    [Fact]
    public void A_dead_target_stops_its_nested_tween_while_the_sequence_goes_on()
    {
        using var game = new HeadlessGame();
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor").Transform;
        bool done = false;
        Tweening.Sequence()
            .Append(doomed.Transform.TweenMoveX(1f, 1f))
            .Join(survivor.TweenMoveX(1f, 1f))
            .OnComplete(() => done = true);
        game.Advance(0.5f);
        // Destroyed halfway through, while the joined tween has 0.5 s left. Losing one target must
        // neither end the sequence nor delay its completion.
        EngineObject.Destroy(doomed);

        game.Advance(0.5f);
        Assert.True(done);
        Assert.Equal(1f, survivor.Position.X);
    }

    [Fact]
    public void Completing_a_sequence_plays_every_item_and_callback_in_order()
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        var log = new List<string>();
        var sequence = Build(t, log);

        // No time has passed, so this call alone must play the entire timeline. B comes before A
        // because order follows position in time, not the order in which items were added.
        sequence.Complete();
        Assert.Equal(new Vector3(3f, 1f, 1f), t.Position);
        Assert.Equal("B A done", string.Join(" ", log));
        // The timeline is closed once the sequence has finished, so adding to it throws.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    /// <summary>
    /// Complete called from A must still play what lies ahead, in order: C, the y tween, B and then
    /// the completion. Kill called from A stops at once, so C does not run although it falls in the
    /// same frame, and y stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, "A C y B done", 1f)]
    [InlineData(false, "A", 0f)]
    public void A_callback_can_complete_or_kill_its_own_sequence(bool complete, string expected, float y)
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        var log = new List<string>();
        // Declared before it is assigned so that the callbacks can capture it. They run only when
        // the game advances, and by then it is set.
        Sequence? sequence = null;
        sequence = Tweening.Sequence()
            .Append(t.TweenMoveX(1f, 1f))
            .AppendCallback(() =>
            {
                log.Add("A");
                if (complete) sequence!.Complete();
                else sequence!.Kill();
            })
            .InsertCallback(1.05f, () => log.Add("C"))
            .Append(t.TweenMoveY(1f, 1f).OnComplete(() => log.Add("y")))
            .AppendCallback(() =>
            {
                log.Add("B");
                sequence!.Complete(); // asked during the final update: still finishes once
            })
            .OnComplete(() => log.Add("done"));

        // Stops at 0.98, just short of A at 1. The next frame reaches 1.08 and so crosses both A
        // at 1 and C at 1.05.
        game.Advance(0.98f);
        game.StepBy(TimeSpan.FromSeconds(0.1)); // passes A and C in one frame
        // Runs well past the end, so that a second completion or a late callback would show up in
        // the log.
        game.Advance(2f);
        Assert.Equal(expected, string.Join(" ", log));
        Assert.Equal(y, t.Position.Y, 1e-6);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Only_fresh_finite_tweens_can_be_added()
    {
        using var game = new HeadlessGame();
        var t = new GameObject("box").Transform;
        var running = t.TweenMoveX(1f, 1f);
        // One frame sets the tween going, which makes it too late to hand it to a sequence.
        game.Step();
        var sequence = Tweening.Sequence();

        Assert.Throws<ArgumentException>(() => sequence.Append(running));
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(t.TweenMoveY(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        var nested = t.TweenMoveZ(1f, 1f);
        sequence.Append(nested);
        // A tween can belong to one sequence only; a second owner would drive it twice.
        Assert.Throws<ArgumentException>(() => Tweening.Sequence().Append(nested));
        // Timing is fixed once the tween has a place on a timeline, so its settings are locked.
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
    }
}
