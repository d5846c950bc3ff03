/*
 * Pins down when component hooks fire and in what order, from creation through enabling and
 * updating to destruction. Each test opens a HeadlessGame, hangs HookRecorder components on
 * objects, moves time on with Step, Advance or LoadScene, and compares the text lines the
 * recorders wrote with the expected sequence. The journal list is shared by the recorders of a
 * test and only grows, so a test either expects the whole history or clears the list before the
 * part it looks at. The game comes first in each test, because objects, scenes and frame time
 * belong to the running engine.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// With an empty label the journal lines carry the object's name ("A.Awake"), while a given
    /// label takes its place ("first.Awake").
    /// </summary>
    private static HookRecorder Add(GameObject go, List<string> journal, string label = "") => HookRecorder.AddTo(go, journal, label);

    [Fact]
    public void Created_component_wakes_at_once_and_starts_before_its_first_update_in_the_next_frame()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        // One frame passes first, so the component is born between two frames and its Awake and
        // OnEnable can't be the work of a Step.
        game.Step();
        var go = new GameObject("A");
        Add(go, journal);
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);

        game.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Component_created_during_update_starts_next_frame()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        // The spawner writes to a list of its own that nobody reads, which leaves the journal to
        // the child alone.
        var spawner = Add(new GameObject("Spawner"), new List<string>());
        spawner.OnUpdate = s =>
        {
            // The second frame of Step(2) has count 2. Without this test a new child would be
            // added in every frame and the later expectations would fail.
            if (Time.FrameCount == 2) Add(new GameObject("Child"), journal);
        };
        game.Step(2);
        // The child was born in the update phase, yet even the LateUpdate of that same frame
        // passes it by.
        Assert.Equal(["Child.Awake", "Child.OnEnable"], journal);
        game.Step();
        Assert.Equal(["Child.Awake", "Child.OnEnable", "Child.Start", "Child.Update", "Child.LateUpdate"], journal);
    }

    [Fact]
    public void Disabled_component_wakes_but_does_not_enable_or_start_until_enabled()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        HookRecorder r = null!;
        game.Scenes.Register("S", _ =>
        {
            r = Add(new GameObject("A"), journal);
            // Setting this after Add still holds back OnEnable, because hooks wait until the scene
            // builder has returned. Outside a build, OnEnable would already have run inside Add.
            r.Enabled = false;
        });
        game.LoadScene("S");
        game.Step(2);
        Assert.Equal(["A.Awake"], journal);

        // Enabling calls OnEnable within the assignment, while Start waits for the next frame.
        r.Enabled = true;
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);
        game.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_hooks_cascade_through_children()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var parent = new GameObject("P");
        // The parent is switched off before the recorders are added. In the other order Awake
        // would run at once and the empty journal below would not hold.
        parent.SetActive(false);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Add(parent, journal);
        Add(child, journal);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true. Only the parent keeps it inactive, so activating the
        // parent is enough to wake both.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // Each object finishes its Awake and OnEnable before its child begins, so the hooks go
        // pairwise down the tree.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable"], journal);

        journal.Clear();
        parent.SetActive(true);
        // Awake is missing here because it runs once in a component's life, however often the
        // object is shown again.
        Assert.Equal(["P.OnEnable", "C.OnEnable"], journal);
    }

    [Fact]
    public void Hidden_object_does_not_update_and_start_waits_until_shown()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var go = new GameObject("A");
        Add(go, journal);
        // Hidden before its first frame, the component has woken but still owes its Start, which
        // three frames must not deliver.
        go.SetActive(false);
        game.Step(3);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], journal);

        go.SetActive(true);
        game.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Scene_build_runs_every_awake_and_enable_before_any_start_with_fields_already_set()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var seenLabels = new List<string>();
        game.Scenes.Register("S", _ =>
        {
            var a = Add(new GameObject("A"), journal, "first");
            // The callback is attached after Add has returned and still runs, which proves that
            // Awake is held until the whole scene is built. Fields set by the builder are
            // therefore visible in Awake.
            a.OnAwake = r => seenLabels.Add(r.Label);
            var b = new GameObject("B");
            b.Transform.SetParent(a.Transform);
            Add(b, journal, "second");
        });
        game.LoadScene("S");
        Assert.Equal(["first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], journal);
        Assert.Equal(["first"], seenLabels);

        game.Step();
        // The first four lines are the Awake and OnEnable pairs checked above. The rest shows each
        // phase running over both objects before the next phase starts.
        Assert.Equal(["first.Start", "second.Start", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate"], journal.Skip(4));
    }

    [Fact]
    public void Update_order_follows_object_creation_even_for_components_added_later()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var first = new GameObject("First");
        var second = new GameObject("Second");
        // The recorders are added in the opposite order to their objects, so following component
        // age would put Second first.
        Add(second, journal);
        Add(first, journal);
        // This frame uses up both Starts, so the next one holds nothing but updates.
        game.Step();
        journal.Clear();
        game.Step();
        Assert.Equal(["First.Update", "Second.Update", "First.LateUpdate", "Second.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_then_the_object_equals_null()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var go = new GameObject("A");
        var child = new GameObject("C");
        child.Transform.SetParent(go.Transform);
        var recorder = Add(go, journal);
        Add(child, journal);
        game.Step();
        journal.Clear();

        bool aliveAfterCall = false;
        // Created after A and C, the killer updates after them, so both have their Update behind
        // them when Destroy is called.
        var killer = Add(new GameObject("Killer"), new List<string>());
        killer.OnUpdate = _ =>
        {
            if (Time.FrameCount != 2) return;
            EngineObject.Destroy(go);
            // Asked right after the call, in the same frame: both the object and its component
            // must still count as alive.
            aliveAfterCall = go != null && recorder;
        };
        game.Step();
        Assert.True(aliveAfterCall);
        // The doomed objects still get their LateUpdate. Then OnDisable runs over the whole tree,
        // parent first, before the first OnDestroy.
        Assert.Equal(["A.Update", "C.Update", "A.LateUpdate", "C.LateUpdate", "A.OnDisable", "C.OnDisable", "A.OnDestroy", "C.OnDestroy"], journal);
        // The variable still holds a reference. The engine's own comparison makes a destroyed
        // object equal to null.
        Assert.True(go == null);
        Assert.True(recorder == null);
        Assert.False(child.Transform);
        Assert.Null(GameObject.Find("A"));

        journal.Clear();
        game.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroying_an_inactive_object_skips_disable_and_a_never_woken_one_skips_destroy()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var woken = new GameObject("Woken");
        Add(woken, journal);
        woken.SetActive(false);
        var sleeper = new GameObject("Sleeper");
        // Switched off before its recorder is added, the sleeper never gets an Awake, and without
        // one it gets no OnDestroy either.
        sleeper.SetActive(false);
        Add(sleeper, journal);
        journal.Clear();

        EngineObject.Destroy(woken);
        EngineObject.Destroy(sleeper);
        game.Step();
        Assert.Equal(["Woken.OnDestroy"], journal);
    }

    [Fact]
    public void Destroy_with_delay_waits_that_much_game_time()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("A");
        EngineObject.Destroy(go, 0.5f);
        // 0.49 s falls just short of the 0.5 s delay, and the further 0.01 s reaches it.
        game.Advance(0.49f);
        Assert.True(go);
        game.Advance(0.01f);
        Assert.False(go);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var go = new GameObject("A");
        var r = Add(go, journal);
        EngineObject.Destroy(r);
        game.Step();
        Assert.True(go);
        Assert.True(r == null);
        Assert.Null(go.GetComponent<HookRecorder>());
        // Destroy was called before the first frame, yet the component still gets Start and a full
        // round of updates before it is taken down.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], journal);
    }

    [Fact]
    public void Failing_hook_is_logged_with_its_object()
    {
        var game = new HeadlessGame();
        try
        {
            var r = new GameObject("Bad").AddComponent<HookRecorder>();
            r.OnUpdate = _ => throw new InvalidOperationException("boom");
            // The exception must come out of Step as well as being logged. The log line adds what
            // the exception lacks, the hook and the object's name.
            Assert.Throws<InvalidOperationException>(() => game.Step());
            Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("HookRecorder.Update on 'Bad'"));
        }
        finally { game.Dispose(); }
    }
}
