/*
 * Exercises three singleton bases through minimal subclasses: one finds a component in the scene
 * or creates it, one keeps its component across scene loads, and one holds a plain object. The
 * component tests run in a HeadlessGame, where scenes are registered by name, requested through
 * SceneManager and stepped before the result is read. The plain test needs no game, but must first
 * clear the instance and counter shared through statics.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class SingletonTests
{
    public sealed class SceneHolder : Singleton<SceneHolder> { }

    public sealed class LastingHolder : SingletonMono<LastingHolder> { }

    public sealed class PlainHolder : SingletonNormal<PlainHolder>
    {
        /// <summary>
        /// Counts constructor runs across threads. The atomic increment keeps two racing
        /// constructions from being recorded as one.
        /// </summary>
        public static int Made;
        public PlainHolder() => Interlocked.Increment(ref Made);
    }

    [Fact]
    public void Scene_holder_finds_the_placed_component_and_after_unload_creates_one_named_by_full_type()
    {
        using var game = new HeadlessGame();
        SceneHolder placed = null!;
        game.Scenes.Register("One", _ => placed = new GameObject("Placed").AddComponent<SceneHolder>());
        game.Scenes.Register("Two", _ => { });
        game.LoadScene("One");

        // The component is already placed, yet exists stays false because only reading Instance
        // performs the lookup.
        Assert.False(SceneHolder.exists);
        Assert.Same(placed, SceneHolder.Instance);
        Assert.True(SceneHolder.exists);

        SceneManager.LoadScene("Two");
        game.Step();
        Assert.False(SceneHolder.exists);
        var made = SceneHolder.Instance;
        Assert.Equal(typeof(SceneHolder).FullName, made.Name);
        Assert.NotSame(placed, made);
    }

    [Fact]
    public void Exists_never_creates_and_RemoveInstance_keeps_the_object()
    {
        using var game = new HeadlessGame();
        Assert.False(SceneHolder.exists);
        Assert.Null(EngineObject.FindObjectOfType<SceneHolder>());
        var holder = SceneHolder.Instance;
        var go = holder.GameObject;
        // Only the reference is dropped. The step afterwards gives a pending destroy time to take
        // effect, so the live object proves none was requested.
        SceneHolder.RemoveInstance();
        game.Step();
        Assert.True(go);
        Assert.False(SceneHolder.exists);
    }

    [Fact]
    public void Lasting_holder_is_made_once_by_simple_name_and_survives_scene_loads()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("Next", _ => { });
        var first = LastingHolder.Instance;
        Assert.Equal("LastingHolder", first.Name);
        SceneManager.LoadScene("Next");
        game.Step();
        Assert.Same(first, LastingHolder.Instance);
    }

    [Fact]
    public void Plain_holder_is_made_once_under_contention_and_afresh_after_Des()
    {
        // Reading Instance may itself construct a holder, so the counter is zeroed only after
        // Des().
        PlainHolder.Instance.Des();
        PlainHolder.Made = 0;
        var seen = new PlainHolder[8];
        Parallel.For(0, seen.Length, i => seen[i] = PlainHolder.Instance);
        Assert.Equal(1, PlainHolder.Made);
        Assert.All(seen, s => Assert.Same(seen[0], s));

        seen[0].Des();
        Assert.NotSame(seen[0], PlainHolder.Instance);
    }
}
