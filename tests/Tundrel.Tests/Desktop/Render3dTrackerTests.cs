/*
 * Drives RenderTracker without a window: each test builds a scene in a HeadlessGame, syncs the
 * tracker and inspects its groups, moving members, retired groups and emitters. The Sync helper
 * plays the renderer's part, so its result tells whether a rebuild was asked for since the last
 * call. The tracker compares one sync with the next, which is why tests sync once for a baseline
 * before they change anything. The two emitter tests call the tracker directly, as they must
 * control what happens between the step and the sync.
 */
using System.Numerics;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Desktop;

/// <summary>Which renderers are baked into merged meshes and when a group's meshes must be rebuilt.</summary>
public sealed class Render3dTrackerTests
{
    /// <summary>
    /// The number of syncs in a row that a member must sit still before it is baked again.
    /// </summary>
    private const int Rest = RenderTracker.RestFrames;

    /// <summary>Syncs as the renderer does: it rebuilds the groups that asked and clears their flag.</summary>
    private static bool Sync(RenderTracker tracker, HeadlessGame game)
    {
        // The step comes first so that the tracker sees the scene as it stands after the frame's
        // update.
        game.Step();
        tracker.Sync(game.Engine);
        bool rebuilt = false;
        foreach (var group in tracker.Groups)
        {
            // Flags are gathered over all groups, and each is cleared even after one was found
            // set; a flag left standing would make the next call report a rebuild that nothing new
            // had caused.
            rebuilt |= group.NeedsRebuild;
            group.NeedsRebuild = false;
        }
        return rebuilt;
    }

    private static RenderGroup OnlyGroup(RenderTracker tracker) => Assert.Single(tracker.Groups);

    [Fact]
    public void A_new_stack_is_baked_at_once_and_turning_its_pivot_rebuilds_nothing()
    {
        using var game = new HeadlessGame();
        var pivot = Render3dScenes.Stack(3);
        var tracker = new RenderTracker();

        Assert.True(Sync(tracker, game));
        var group = OnlyGroup(tracker);
        Assert.Same(pivot, group.Anchor);
        Assert.Equal(27, group.Members.Count);
        Assert.All(group.Members, m => Assert.True(m.Baked));
        Assert.Empty(tracker.Moving);

        for (int i = 0; i < 30; i++)
        {
            // Members are stored relative to the anchor, so turning the pivot changes the group's
            // World matrix and no member's Local. That is what lets a whole stack spin without a
            // rebuild.
            pivot.Rotate(Vector3.UnitY, 3f, Space.World);
            Assert.False(Sync(tracker, game));
            Assert.Empty(tracker.Moving);
        }
        Assert.Equal(pivot.LocalToWorld, group.World);
    }

    [Fact]
    public void A_moving_cube_leaves_the_merged_mesh_at_once_and_rejoins_after_resting()
    {
        using var game = new HeadlessGame();
        var pivot = Render3dScenes.Stack(3);
        var tracker = new RenderTracker();
        Sync(tracker, game);
        // In a stack of side 3, child 4 is x 1, y 1, z 0, because 4 = 1 + 3 * 1 + 9 * 0.
        var cube = pivot.GetChild(4);
        var member = OnlyGroup(tracker).Members.Single(m => m.Renderer.Transform == cube);

        cube.LocalPosition += Vector3.UnitY * 0.1f;
        Assert.True(Sync(tracker, game));
        Assert.False(member.Baked);
        Assert.Equal([member], tracker.Moving);

        for (int i = 0; i < 20; i++)
        {
            // The mesh was already rebuilt without this cube, so further movement asks for
            // nothing, and each move starts the resting count again.
            cube.LocalPosition += Vector3.UnitY * 0.1f;
            Assert.False(Sync(tracker, game));
            Assert.Equal([member], tracker.Moving);
        }

        // Covers the first Rest - 1 still syncs, in which the cube must stay out. The sync after
        // the loop is number Rest and brings it back, at the cost of one rebuild.
        for (int i = 1; i < Rest; i++)
        {
            Assert.False(Sync(tracker, game));
            Assert.Single(tracker.Moving);
        }
        Assert.True(Sync(tracker, game));
        Assert.True(member.Baked);
        Assert.Empty(tracker.Moving);
        // The baked matrix must be the cube's new place, not the one it had when it was first
        // merged.
        Assert.Equal(cube.LocalMatrix, member.Local);
    }

    [Fact]
    public void Changing_a_shared_material_moves_every_renderer_that_uses_it()
    {
        using var game = new HeadlessGame();
        var shared = new Material { Color = Color.Red };
        Render3dScenes.Stack(2, shared);
        // Stack's return value was dropped, so the pivot is fetched as the scene's first root
        // object. Parenting the ninth cube there puts it beside the other eight, leaving its own
        // material as the difference that counts.
        var other = Render3dScenes.Cube("Other", new Vector3(5, 0, 0), new Material(), game.Engine.SceneManager.ActiveScene.RootObjects[0].Transform);
        var tracker = new RenderTracker();
        Sync(tracker, game);

        shared.Color = Color.Blue;
        Assert.True(Sync(tracker, game));
        Assert.Equal(8, tracker.Moving.Count);
        Assert.DoesNotContain(tracker.Moving, m => m.Renderer == other);
        Assert.All(tracker.Moving, m => Assert.Equal(Color.Blue, m.Look.Color));
    }

    [Fact]
    public void A_badge_on_a_cube_joins_the_cube_s_group_placed_through_the_cube()
    {
        using var game = new HeadlessGame();
        var pivot = Render3dScenes.Stack(2);
        var cube = pivot.GetChild(0);
        // With the cube turned, multiplying the two local matrices in the wrong order gives a
        // different result, so the check below can catch it.
        cube.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var badge = Render3dScenes.Cube("Badge", new Vector3(0, 0, -0.51f), new Material(), cube);
        badge.Shape = PrimitiveShape.Quad;
        badge.Transform.LocalScale = new Vector3(0.3f);
        var tracker = new RenderTracker();
        Sync(tracker, game);

        var member = OnlyGroup(tracker).Members.Single(m => m.Renderer == badge);
        Assert.True(member.Baked);
        // System.Numerics transforms row vectors, so the child's matrix stands on the left and the
        // parent's on the right. The pivot is left out because the group's World matrix supplies
        // it.
        Assert.Equal(badge.Transform.LocalMatrix * cube.LocalMatrix, member.Local);

        // Moving the cube moves its badge with it.
        cube.LocalPosition += Vector3.UnitX;
        Sync(tracker, game);
        Assert.Equal(2, tracker.Moving.Count);
        Assert.Contains(tracker.Moving, m => m.Renderer == badge);
    }

    [Fact]
    public void Renderers_that_go_away_rebuild_their_group_and_an_empty_group_is_retired()
    {
        using var game = new HeadlessGame();
        var pivot = Render3dScenes.Stack(2);
        var tracker = new RenderTracker();
        Sync(tracker, game);
        var group = OnlyGroup(tracker);

        // Three ways of going away are tried on three different children: a disabled component, an
        // inactive object and a destroyed one. The first two stay in the hierarchy, so indices 1
        // and 2 still name untouched cubes, and 8 - 3 leaves 5 members.
        pivot.GetChild(0).GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.True(Sync(tracker, game));
        pivot.GetChild(1).GameObject.SetActive(false);
        Assert.True(Sync(tracker, game));
        EngineObject.Destroy(pivot.GetChild(2).GameObject);
        Assert.True(Sync(tracker, game));
        Assert.Equal(5, group.Members.Count);
        Assert.Empty(tracker.Retired);

        EngineObject.Destroy(pivot.GameObject);
        Sync(tracker, game);
        Assert.Empty(tracker.Groups);
        // The retired entry must be the very group that held the meshes, not a copy or a new one.
        Assert.Same(group, Assert.Single(tracker.Retired));
    }

    [Fact]
    public void A_cube_taken_out_of_the_stack_moves_to_the_world_group_and_is_drawn_on_its_own()
    {
        using var game = new HeadlessGame();
        var pivot = Render3dScenes.Stack(2);
        // A turned pivot makes the cube's matrix under the pivot differ from its matrix in the
        // world, so a stale Local would show up below.
        pivot.Rotate(Vector3.UnitY, 30f);
        var tracker = new RenderTracker();
        Sync(tracker, game);
        var cube = pivot.GetChild(3);

        cube.SetParent(null);
        Assert.True(Sync(tracker, game));
        var moved = Assert.Single(tracker.Moving);
        Assert.Null(moved.Group.Anchor);
        // Whatever the group, Local times World has to give the renderer's world matrix; this is
        // the rule that drawing depends on.
        Assert.Equal(cube.LocalToWorld, moved.Local * moved.Group.World);
        // The pivot's group keeps its place in the list with 7 members, and the anchorless group
        // follows with the one that left.
        Assert.Equal([7, 1], tracker.Groups.Select(g => g.Members.Count));
    }

    [Fact]
    public void Without_merging_every_renderer_is_drawn_on_its_own()
    {
        using var game = new HeadlessGame();
        Render3dScenes.Stack(2);
        var tracker = new RenderTracker(mergeResting: false);
        // Runs two syncs past the resting limit, by which time a merging tracker would have baked
        // the whole stack.
        for (int i = 0; i < Rest + 2; i++) Sync(tracker, game);
        Assert.Equal(8, tracker.Moving.Count);
    }

    [Fact]
    public void Only_emitters_with_live_pieces_are_listed()
    {
        using var game = new HeadlessGame();
        var idle = new GameObject("Idle").AddComponent<ParticleEmitter>();
        var playing = new GameObject("Playing").AddComponent<ParticleEmitter>();
        var tracker = new RenderTracker();
        // Stepping is done before the emitters play, so no simulation runs between Play, Clear and
        // the sync. The idle emitter has played too, but Clear leaves it without pieces, which
        // shows that live pieces count and not the call to Play.
        game.Step();
        playing.Play();
        idle.Play();
        idle.Clear();
        tracker.Sync(game.Engine);
        Assert.Equal([playing], tracker.Emitters);
    }

    [Fact]
    public void Emitters_drawn_by_a_particle_graphic_are_left_to_the_ui_pass()
    {
        using var game = new HeadlessGame();
        // The emitter shares its object with a ParticleGraphic, and that is what excludes it. The
        // plain emitter beside it proves that the tracker still lists others with live pieces.
        var ui = new GameObject("UI confetti", typeof(RectTransform), typeof(ParticleGraphic), typeof(ParticleEmitter)).GetComponent<ParticleEmitter>()!;
        var world = new GameObject("World confetti").AddComponent<ParticleEmitter>();
        var tracker = new RenderTracker();
        game.Step();
        ui.Play();
        world.Play();
        tracker.Sync(game.Engine);
        Assert.Equal([world], tracker.Emitters);
    }
}
