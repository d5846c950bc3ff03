/*
 * Pins down in which frame MyTimer runs each task, and what repeating, removing, adding or
 * throwing does to the rest of a pass. Tasks added through Add record their name and frame in ran,
 * and each test steps the game and compares that list. Most rules are rows of Passes, fed to
 * Timer_pass; real time, the dependence on DSDKManager and a failing callback have tests of their
 * own. The frame numbers hold only because each test starts a new PacketGame.
 */
using Tundrel.CashOutGame;
using Tundrel.Platform;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet timer's pass rules, on frames of 1/60 s from a clock at 0: a task of delay d runs in the first pass
/// whose time is past d (frame 2 for 0.02 s, frame 4 for 0.05 s, frame 6 for 0.09 s).
/// </summary>
public sealed class MyTimerTests : IDisposable
{
    private readonly PacketGame packet = new();
    private readonly List<string> ran = [];

    public void Dispose() => packet.Dispose();

    /// <summary>A task that notes its name and the frame it ran in, then does <paramref name="then"/>.</summary>
    private void Add(string name, float delay, bool loop = false, int count = -1, int id = -1, Action? then = null)
        => MyTimer.instance.AddTimerTask(delay, () =>
        {
            // Noted before then runs, so a callback that throws still leaves its mark.
            ran.Add(name + "@" + Time.FrameCount);
            then?.Invoke();
        }, loop, count, id);

    private static MyTimer Timer => MyTimer.instance;

    /// <summary>
    /// Each row holds a rule, the tasks to add, the frames to step and the expected runs as
    /// name@frame. For D@7, D (0.09 s) is due in frame 6 at 0.1 s, but R falls due there a third
    /// time and ends the pass, so D waits one frame. The arranging delegates take the test as an
    /// argument because this property is static.
    /// </summary>
    public static TheoryData<string, Action<MyTimerTests>, int, string> Passes => new()
    {
        { "a one-shot of 0.001 s runs in the next pass, not when added", t => t.Add("A", 0.001f), 3, "A@1" },
        {
            "one-shots due in the same frame all run in it, in the order added",
            t => { t.Add("B", 0.025f); t.Add("A", 0.02f); t.Add("C", 0.2f); }, 14, "B@2 A@2 C@13"
        },
        {
            "a repeating task that falls due ends the pass: a one-shot after it waits a frame",
            t => { t.Add("R", 0.02f, loop: true); t.Add("B", 0.02f); }, 7, "R@2 B@3 R@4 R@6"
        },
        {
            "a one-shot ahead of a repeating task runs in the same pass",
            t => { t.Add("B", 0.02f); t.Add("R", 0.02f, loop: true, count: 1); }, 8, "B@2 R@2"
        },
        {
            "a repeat count of 2 runs twice; falling due the third time the task goes unrun and still ends the pass",
            t => { t.Add("R", 0.02f, loop: true, count: 2); t.Add("C", 0.02f); t.Add("D", 0.09f); }, 9, "R@2 C@3 R@4 D@7"
        },
        {
            "removing an id two tasks share removes only the one added first; an unknown id removes nothing",
            t => { t.Add("A", 0.02f, id: 7); t.Add("B", 0.02f, id: 7); t.Add("C", 0.02f, id: 8); Timer.RemoveTimerTask(7); Timer.RemoveTimerTask(99); },
            3, "B@2 C@2"
        },
        {
            "a task added by a callback is reached in the same pass but is not due before the next",
            t => t.Add("A", 0.02f, then: () => t.Add("X", 0f)), 4, "A@2 X@3"
        },
        {
            "a callback removing a later task stops it",
            t => { t.Add("A", 0.02f, then: () => Timer.RemoveTimerTask(2)); t.Add("B", 0.02f, id: 2); t.Add("C", 0.02f); }, 3, "A@2 C@2"
        },
        {
            "a callback removing an earlier task does not skip the task after it",
            t => { t.Add("E", 0.5f, id: 1); t.Add("A", 0.02f, then: () => Timer.RemoveTimerTask(1)); t.Add("C", 0.02f); }, 35, "A@2 C@2"
        },
        {
            "a callback removing its own task goes on with the next",
            t => { t.Add("A", 0.02f, id: 5, then: () => Timer.RemoveTimerTask(5)); t.Add("B", 0.02f); }, 3, "A@2 B@2"
        },
        {
            "a callback removing every task ends the pass",
            t => { t.Add("A", 0.02f, then: Timer.RemoveAllTimerTask); t.Add("B", 0.02f); }, 3, "A@2"
        },
        {
            "an endless repeat runs until its id is removed",
            t => { t.Add("R", 0.02f, loop: true, id: 3); t.Add("K", 0.09f, then: () => Timer.RemoveTimerTask(3)); }, 12, "R@2 R@4 R@6 K@7"
        },
    };

    /// <summary>
    /// The rows hold delegates, which xUnit cannot serialize, so they are enumerated when the test
    /// runs and not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes), DisableDiscoveryEnumeration = true)]
    public void Timer_pass(string rule, Action<MyTimerTests> arrange, int frames, string expected)
    {
        arrange(this);
        // Adding alone must run nothing, not even a task whose delay is nearly zero.
        Assert.Empty(ran);
        packet.Game.Step(frames);
        // Assert.True takes a message, so a failing row names its rule and what actually ran.
        Assert.True(expected == string.Join(" ", ran), rule + ": ran " + string.Join(" ", ran));
    }

    [Fact]
    public void The_timer_counts_real_time_and_runs_only_while_the_packet_manager_does()
    {
        // Scaled time stands still from here, so only real time can make the task due. Frame 30 is
        // at 0.5 s, not yet past the delay; frame 31 is.
        Time.TimeScale = 0f;
        Add("A", 0.5f);
        packet.Game.Step(30);
        Assert.Empty(ran);
        packet.Game.Step();
        Assert.Equal(["A@31"], ran);

        // B is added in frame 31 and falls due while no manager exists. The timer keeps it through
        // ten idle frames, and it runs in the new manager's first step, frame 42.
        EngineObject.Destroy(DSDKManager.instance.GameObject);
        Add("B", 0.02f);
        packet.Game.Step(10);
        Assert.Equal(["A@31"], ran);
        new GameObject("DSDKManager").AddComponent<DSDKManager>();
        packet.Game.Step();
        Assert.Equal(["A@31", "B@42"], ran);
    }

    [Fact]
    public void A_failing_callback_reaches_the_frame_ends_the_pass_and_does_not_run_again()
    {
        Add("A", 0.02f, then: () => throw new InvalidOperationException("broken task"));
        Add("B", 0.02f);
        packet.Game.Step();

        // Frame 2: the exception comes out of Step itself.
        var failure = Assert.Throws<InvalidOperationException>(() => packet.Game.Step());
        Assert.Equal("broken task", failure.Message);
        packet.Game.Step(3);

        // B was due in frame 2 as well but ran in frame 3, since the exception cut the pass short.
        // A is not tried again in the three frames after it.
        Assert.Equal(["A@2", "B@3"], ran);
    }
}
