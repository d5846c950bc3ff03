/*
 * Covers the lifetime of the persistent root object, of which one may remain, and the static flag
 * that records its presence. Loading the Game scene again brings a second root, which must remove
 * itself without disturbing the first, its TipsView or the flag. Disposing the game removes the
 * real root and must clear the flag, or it would carry over into the next game.
 */
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class TundrelToolUtilTests
{
    /// <summary>
    /// Inactive objects are included because a surplus copy is deactivated before it is destroyed.
    /// </summary>
    private static List<TundrelToolUtil> Roots() => EngineObject.FindObjectsOfType<TundrelToolUtil>(includeInactive: true);

    [Fact]
    public void The_first_root_survives_scene_loads_and_a_copy_from_a_reload_removes_itself_at_once()
    {
        using var game = FrameworkScene.NewGame();
        var root = Assert.Single(Roots());
        Assert.True(TundrelToolUtil.IsTundrelToolUtil);
        var tips = TipsView.Instance;
        Assert.True(tips.Transform.IsChildOf(root.Transform));

        // The reloaded scene brings its own copy, which hides at once and is gone after the frame.
        SceneManager.LoadScene("Game");
        game.Step();
        Assert.True(root);
        Assert.Equal("DontDestroyOnLoad", root.GameObject.Scene.Name);
        var copy = Assert.Single(Roots(), r => r != root);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Same(tips, TipsView.Instance);
        game.Step();
        Assert.False(copy);
        Assert.Same(root, Assert.Single(Roots()));
        // The copy's destruction must leave the flag set, since the first root is still alive.
        Assert.True(TundrelToolUtil.IsTundrelToolUtil);
    }

    [Fact]
    public void The_flag_clears_when_the_root_itself_goes_so_the_next_game_makes_its_own()
    {
        var game = FrameworkScene.NewGame();
        Assert.True(TundrelToolUtil.IsTundrelToolUtil);
        game.Dispose();
        Assert.False(TundrelToolUtil.IsTundrelToolUtil);
    }
}
