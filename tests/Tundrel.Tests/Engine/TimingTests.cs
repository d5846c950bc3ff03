/*
 * Checks coroutines, delayed calls, work posted from other threads and the frame clock. Time moves
 * only when a test calls Step, StepBy or Advance, so the frame numbers and times in the assertions
 * are exact. Most tests attach a bare Host component, start work on it and compare a list of what
 * ran after a known number of frames. The Time values are static and belong to the running
 * HeadlessGame, so each test opens its own.
 */
using System.Collections;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class TimingTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives coroutines and delayed calls a component to
    /// belong to.
    /// </summary>
    private sealed class Host : Behaviour { }

    private static Host NewHost(string name = "Host") => new GameObject(name).AddComponent<Host>();

    /// <summary>
    /// Logs one entry at the start and one after the wait, so the number of entries tells whether
    /// the coroutine has resumed.
    /// </summary>
    private static IEnumerator Waits(List<string> log, object wait, string label)
    {
        log.Add($"{label}@{Time.FrameCount}");
        yield return wait;
        log.Add($"{label} resumed@{Time.FrameCount} t={Time.GameTime:0.000}");
    }

    [Fact]
    public void Step_runs_to_its_first_yield_at_once_and_null_resumes_next_frame()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var host = NewHost();
        game.Step();
        host.StartCoroutine(Waits(log, null!, "n"));
        // The first entry is there before any further step, so StartCoroutine itself runs the code
        // up to the first yield.
        Assert.Equal(["n@1"], log);
        game.Step();
        // Default steps last a sixtieth of a second, which puts frame 2 at 2/60 = 0.033 s.
        Assert.Equal(["n@1", "n resumed@2 t=0.033"], log);
    }

    [Theory]
    // 0.1 s steps: a 0.3 s wait started at t = 0.1 resumes exactly at t = 0.4, neither earlier nor later.
    [InlineData(100, 0.3f, "w resumed@4 t=0.400")]
    // 16 ms steps: the first frame at or past 0.05 s after t = 0.016 is t = 0.08.
    [InlineData(16, 0.05f, "w resumed@5 t=0.080")]
    // A zero wait behaves like a frame wait.
    [InlineData(16, 0f, "w resumed@2 t=0.032")]
    public void Wait_for_seconds_resumes_on_the_first_frame_past_its_time(int stepMs, float seconds, string expected)
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var step = TimeSpan.FromMilliseconds(stepMs);
        var host = NewHost();
        game.StepBy(step);
        // Started at the time of the first frame. With 16 ms steps and a 0.05 s wait the target is
        // 0.066 s; frame 4 at 0.064 s is too early, so frame 5 at 0.080 s resumes it.
        host.StartCoroutine(Waits(log, new WaitForSeconds(seconds), "w"));
        // The limit of 20 frames makes a wait that never ends fail the assertion and not hang the
        // run.
        for (int i = 0; i < 20 && log.Count < 2; i++) game.StepBy(step);
        Assert.Equal(expected, log.Last());
    }

    [Fact]
    public void Wait_until_checks_each_later_frame()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        bool open = true;
        NewHost().StartCoroutine(Waits(log, new WaitUntil(() => open), "u"));
        // The condition is already true, yet only the start entry exists: the first check comes in
        // the next frame.
        Assert.Single(log);
        game.Step();
        Assert.Equal(2, log.Count);

        open = false;
        NewHost().StartCoroutine(Waits(log, new WaitUntil(() => open), "v"));
        game.Step(3);
        // Two entries from "u" and the start of "v"; three frames with a false condition add
        // nothing.
        Assert.Equal(3, log.Count);
        open = true;
        game.Step();
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Nested_steps_run_inside_their_parent_and_a_step_can_wait_for_another()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var host = NewHost();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this coroutine, while yielding the result
            // of StartCoroutine waits for one that runs separately. Both must finish before the
            // next line here.
            yield return Inner();
            log.Add("outer after inner");
            yield return host.StartCoroutine(Inner());
            log.Add("outer after awaited");
        }
        host.StartCoroutine(Outer());
        game.Step(4);
        Assert.Equal(["inner start", "inner end", "outer after inner", "inner start", "inner end", "outer after awaited"], log);
    }

    [Fact]
    public void Hiding_the_object_stops_its_steps_but_disabling_the_component_does_not()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var hidden = NewHost("Hidden");
        var disabled = NewHost("Disabled");
        IEnumerator Tick(string who)
        {
            while (true) { log.Add(who); yield return null; }
        }
        hidden.StartCoroutine(Tick("h"));
        disabled.StartCoroutine(Tick("d"));
        // Both coroutines logged once on starting, as they run to their first yield at once.
        log.Clear();

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        game.Step(2);
        Assert.Equal(["d", "d"], log);

        // Showing the object again does not revive its coroutine, so only "d" is added.
        hidden.GameObject.SetActive(true);
        game.Step();
        Assert.Equal(["d", "d", "d"], log);
    }

    [Fact]
    public void Step_cannot_start_on_an_inactive_object()
    {
        using var game = new HeadlessGame();
        var host = NewHost();
        host.GameObject.SetActive(false);
        var step = host.StartCoroutine(Waits(new List<string>(), null!, "x"));
        // The caller gets a finished handle and not null, so code that waits on it does not hang.
        Assert.True(step.IsFinished);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Delayed_call_of_zero_fires_next_frame_and_keeps_firing_while_hidden()
    {
        using var game = new HeadlessGame();
        var host = NewHost();
        var fired = new List<int>();
        host.Invoke(() => fired.Add(Time.FrameCount), 0f);
        Assert.Empty(fired);
        // Hiding the object ends its coroutines, but a delayed call goes on and fires in frame 1.
        host.GameObject.SetActive(false);
        game.Step();
        Assert.Equal([1], fired);
    }

    [Fact]
    public void Repeating_call_fires_on_schedule_until_cancelled_or_destroyed()
    {
        using var game = new HeadlessGame();
        var host = NewHost();
        var times = new List<string>();
        var call = host.InvokeRepeating(() => times.Add($"{Time.GameTime:0.00}"), 0.5f, 0.25f);
        // 21 steps of 50 ms reach 1.05 s: past the call at 1.00 and before the one at 1.25.
        for (int i = 0; i < 21; i++) game.StepBy(TimeSpan.FromMilliseconds(50));
        Assert.Equal(["0.50", "0.75", "1.00"], times);

        host.Enabled = false;
        // Moves on to about 1.30 s, so the call due at 1.25 fires although the component is
        // disabled.
        game.Advance(0.25f);
        Assert.Equal(4, times.Count);

        EngineObject.Destroy(host.GameObject);
        game.Advance(1f);
        Assert.Equal(4, times.Count);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void CancelInvoke_stops_the_component_calls()
    {
        using var game = new HeadlessGame();
        var host = NewHost();
        int n = 0;
        // Even with a zero delay the first call waits for a frame, so cancelling right away leaves
        // n at 0.
        host.InvokeRepeating(() => n++, 0f, 0.1f);
        Assert.True(host.IsInvoking());
        host.CancelInvoke();
        game.Advance(1f);
        Assert.Equal(0, n);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var game = new HeadlessGame();
        int ranOn = -1;
        await Task.Run(() => game.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        // Read after the await, since the test may continue on another thread than it began on.
        // Step runs on this one, and the posted work must run there too.
        int frameThread = Environment.CurrentManagedThreadId;
        game.Step();
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void Frame_delta_is_capped_scaled_and_now_follows_the_clock()
    {
        using var game = new HeadlessGame(now: new DateTime(2026, 3, 1, 23, 59, 0));
        game.StepBy(TimeSpan.FromSeconds(2));
        // A frame of 2 s counts as 0.1 s of game time, while the real time keeps the full 2 s.
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 5);

        Time.TimeScale = 0.5f;
        game.StepBy(TimeSpan.FromMilliseconds(50));
        // 0.05 s at half speed gives 0.025 s; the unscaled delta stays at 0.05 s.
        Assert.Equal(0.025f, Time.DeltaTime, 5);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);

        game.Clock.ShiftNow(TimeSpan.FromDays(1));
        // 23:59:00 plus 2 s, 50 ms and one day. The cap and the time scale leave Now untouched.
        Assert.Equal(new DateTime(2026, 3, 2, 23, 59, 2, 50), Time.Now);
    }
}
