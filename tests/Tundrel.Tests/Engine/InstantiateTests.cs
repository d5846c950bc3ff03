/*
 * Checks what a copied object shares with its source and when its hooks run. Wiring carries
 * references that point inward, to itself and outward, so each kind can be compared after copying,
 * while HookRecorder supplies the hook order. The sources include a registered template, a live
 * object and an inactive one, because the source's state decides whether the copy wakes at once.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class InstantiateTests
{
    private sealed class Wiring : Behaviour
    {
        public GameObject? Badge;
        public Wiring? Peer;
        public GameObject? Outside;
        public List<GameObject> Parts = new();
        public int[] Numbers = [1, 2];
        /// <summary>
        /// Stays -1 until Awake runs, so it shows both whether the object woke and how many parts
        /// were already in place.
        /// </summary>
        public int AwakeSawParts = -1;

        protected internal override void Awake() => AwakeSawParts = Parts.Count;
    }

    /// <summary>
    /// Badge and Parts refer to the same child, Peer to the component itself, and Outside to an
    /// object beyond the copied tree. A copy must redirect the first three and keep the last.
    /// </summary>
    private static GameObject BuildCube(GameObject outside)
    {
        var root = new GameObject("Cube") { Tag = "Cube" };
        var badge = new GameObject("PP");
        badge.Transform.SetParent(root.Transform);
        badge.SetActive(false);
        var w = root.AddComponent<Wiring>();
        w.Badge = badge;
        w.Peer = w;
        w.Outside = outside;
        w.Parts.Add(badge);
        return root;
    }

    [Fact]
    public void Template_copy_points_inside_itself_and_shares_only_outside_references()
    {
        using var game = new HeadlessGame();
        var board = new GameObject("Board");
        game.Scenes.RegisterTemplate("Prefabs/Cube", () => BuildCube(board));

        var template = game.Scenes.LoadTemplate("Prefabs/Cube")!;
        // The template is kept inactive, so it doesn't wake and GameObject.Find doesn't return it.
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(GameObject.Find("Cube"));

        var copy = EngineObject.Instantiate(template, board.Transform);
        var w = copy.GetComponent<Wiring>()!;
        var original = template.GetComponent<Wiring>()!;

        Assert.Equal("Cube(Clone)", copy.Name);
        Assert.Equal("Cube", copy.Tag);
        Assert.Same(board.Transform, copy.Transform.Parent);
        // Compared with the child found under the copy, which proves the reference was redirected
        // and not just replaced by some new object.
        Assert.Same(copy.Transform.Find("PP")!.GameObject, w.Badge);
        Assert.False(w.Badge!.ActiveSelf);
        Assert.Same(w, w.Peer);
        Assert.Same(board, w.Outside);
        Assert.Same(w.Badge, Assert.Single(w.Parts));
        Assert.NotSame(original.Parts, w.Parts);
        Assert.NotSame(original.Numbers, w.Numbers);
        // One part seen in Awake means the fields were copied and redirected before the hook ran.
        // The template's own -1 shows that loading it did not wake it.
        Assert.Equal(1, w.AwakeSawParts);
        Assert.Equal(-1, original.AwakeSawParts);
    }

    [Fact]
    public void Instantiate_runs_awake_and_enable_before_returning_and_start_next_frame()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var source = new GameObject("Source");
        HookRecorder.AddTo(source, journal, "src");
        // Drops the source's own Awake and OnEnable entries, so the empty check below speaks only
        // of the copying.
        journal.Clear();

        // The copy gets its own journal list (lists are copied), so it records apart from the original.
        var copy = EngineObject.Instantiate(source.GetComponent<HookRecorder>()!);
        Assert.Equal(["src.Awake", "src.OnEnable"], copy.Journal);
        Assert.Empty(journal);
        game.Step();
        // Start waits for the first step and runs before that frame's Update. The label is copied
        // too, so the entries read "src" and not the clone's name.
        Assert.Equal(["src.Awake", "src.OnEnable", "src.Start", "src.Update", "src.LateUpdate"], copy.Journal);
    }

    [Fact]
    public void Copy_of_an_inactive_original_stays_asleep_until_shown()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var source = new GameObject("Source");
        source.SetActive(false);
        // With no label the entries use the object's name, which shows that the copy already has
        // its "(Clone)" name when it wakes.
        HookRecorder.AddTo(source, journal);

        var copy = EngineObject.Instantiate(source);
        var recorder = copy.GetComponent<HookRecorder>()!;
        Assert.Empty(recorder.Journal);
        // The hooks delayed by the inactive state run inside this call, with no step needed.
        copy.SetActive(true);
        Assert.Equal(["Source(Clone).Awake", "Source(Clone).OnEnable"], recorder.Journal);
    }

    [Fact]
    public void Missing_template_loads_as_null()
    {
        using var game = new HeadlessGame();
        // An unregistered path gives null instead of throwing, so callers have to check the
        // result.
        Assert.Null(game.Scenes.LoadTemplate("Prefabs/Nothing"));
    }
}
