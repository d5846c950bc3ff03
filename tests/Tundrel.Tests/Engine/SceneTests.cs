/*
 * Checks scene loading, survival across loads and shutdown against an engine run without a window.
 * Each test opens a HeadlessGame, registers scenes as builder callbacks and then drives frames by
 * hand with Step. Hook calls land in a shared journal list in the order they happen, so asserting
 * on the list asserts the order. SceneManager and GameObject.Find are static and reached without
 * the game object, so the game must be open while they are used.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void LoadScene_takes_effect_at_the_end_of_the_frame_and_tears_down_the_old_scene()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        // Registration order gives the build index: "One" becomes 0 and "Two" becomes 1, which
        // LoadScene(1) relies on below.
        game.Scenes.Register("One", _ => HookRecorder.AddTo(new GameObject("Old"), journal));
        game.Scenes.Register("Two", _ => HookRecorder.AddTo(new GameObject("New"), journal));
        game.LoadScene("One");
        game.Step();
        journal.Clear();

        // The trigger records into a throwaway list, so its own hooks do not mix with those of Old
        // and New.
        var trigger = HookRecorder.AddTo(new GameObject("Trigger"), new List<string>());
        game.Step();
        trigger.OnUpdate = _ => SceneManager.LoadScene(1);
        game.Step();

        // The step before the trigger was armed left Old.Update and Old.LateUpdate in the journal,
        // hence Skip(2). Old still gets its LateUpdate in the frame that asks for the load.
        Assert.Equal(["Old.Update", "Old.LateUpdate", "Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable"],
            journal.Skip(2));
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(GameObject.Find("Old"));

        // Those 2 entries and the 6 of the loading frame make 8, so Skip(8) leaves only what this
        // frame adds. New is awake since the load but starts here.
        game.Step();
        Assert.Equal(["New.Start", "New.Update", "New.LateUpdate"], journal.Skip(8));
    }

    [Fact]
    public void Objects_marked_to_survive_are_kept_with_their_subtree()
    {
        using var game = new HeadlessGame();
        GameObject keeper = null!;
        game.Scenes.Register("One", _ =>
        {
            keeper = new GameObject("Keeper");
            new GameObject("Child").Transform.SetParent(keeper.Transform);
            EngineObject.DontDestroyOnLoad(keeper);
            new GameObject("Temporary");
        });
        game.Scenes.Register("Two", _ => { });
        game.LoadScene("One");
        // This load only takes effect in the Step that follows, unlike game.LoadScene above.
        SceneManager.LoadScene("Two");
        game.Step();

        Assert.True(keeper);
        Assert.NotNull(GameObject.Find("Keeper/Child"));
        Assert.Null(GameObject.Find("Temporary"));
    }

    [Fact]
    public void Only_root_objects_can_survive_loads()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        // The call on a child is refused with a warning, and the child stays in its parent's
        // scene.
        EngineObject.DontDestroyOnLoad(child);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Child'"));
        Assert.Same(root.Scene, child.Scene);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("One", _ => new GameObject("Here"));
        game.LoadScene("One");
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        game.Step();
        Assert.NotNull(GameObject.Find("Here"));
        // One error for the unknown name and one for index 7, which is out of range with a single
        // scene registered.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Closing_the_engine_runs_every_destroy_hook()
    {
        // Declared outside the using block because the destroy hooks run while the game is being
        // disposed, and the list is read after that.
        var journal = new List<string>();
        using (var game = new HeadlessGame())
        {
            var keeper = new GameObject("Keeper");
            HookRecorder.AddTo(keeper, journal);
            EngineObject.DontDestroyOnLoad(keeper);
            HookRecorder.AddTo(new GameObject("Plain"), journal);
        }
        Assert.Contains("Keeper.OnDestroy", journal);
        Assert.Contains("Plain.OnDestroy", journal);
    }
}
