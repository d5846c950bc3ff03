/*
 * Checks what happens to a board in play when the player picks another skin: the cubes are
 * replaced, while everything the game knows about them must carry over. Both tests save a skin as
 * owned, build a board, tap the skin's button and step a frame, then compare the new cubes with
 * values noted beforehand. One does this with the board at rest, the other in the middle of the
 * fly-in.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Skins;

public class SkinRebuildTests
{
    /// <summary>
    /// A tuple compares by value, so two lists of these match only if the cubes agree in content
    /// and in order.
    /// </summary>
    private static (int Id, (int, int, int) Extents, Vector3 Dir, Vector3 Position, Vector3 Scale) Shape(Cube_ c)
        => (c.Cube_id, (c.cube_width, c.cube_long, c.cube_height), c.Dir, c.Transform.LocalPosition, c.Transform.LocalScale);

    [Fact]
    public void Choosing_an_owned_skin_rebuilds_every_remaining_cube_in_place_with_new_colours_and_badges_kept()
    {
        using var skins = new SkinGame(() => Prefs.SetInt("Skin1", 1));
        // The two R:2 cells form a single cube of length two, so four cells make three cubes.
        var map = new string[2, 2, 1];
        (map[0, 0, 0], map[0, 1, 0], map[1, 0, 0], map[1, 1, 0]) = ("R:2", "R:2", "F:1", "L:1");
        skins.Build(map);
        skins.Settle();
        var before = SkinGame.Cubes();
        before[0].Show_Reward_Badge(Cube_.Gold_badge);
        before[2].Show_Reward_Badge(Cube_.Diamond_badge);
        // Copied into lists now, because the old cubes are destroyed by the tap and could not be
        // read afterwards.
        var shapes = before.Select(Shape).ToList();
        var ups = before.Select(c => c.Transform.Up).ToList();
        var cells = SkinGame.Map.Map_Cells.Transform.Children.Select(c => c.GameObject.GetComponent<Cell_>()!.Cube_id_inner).ToList();
        float lerp = SkinManager.Color_Lerp;

        skins.Game.Tap(SkinGame.Button(1));
        skins.Game.Step();

        var after = SkinGame.Cubes();
        // A destroyed engine object converts to false, so this proves the old cubes are gone and
        // not just hidden.
        Assert.All(before, old => Assert.False(old));
        Assert.All(after, c => Assert.Equal("Pillow(Clone)", c.Name));
        Assert.Equal(shapes, after.Select(Shape));
        for (int n = 0; n < after.Count; n++) VectorAssert.Near(ups[n], after[n].Transform.Up);
        Assert.Equal(cells, SkinGame.Map.Map_Cells.Transform.Children.Select(c => c.GameObject.GetComponent<Cell_>()!.Cube_id_inner));
        // The flags follow the badges: gold on the first cube goes with is_pp, diamond on the
        // third with is_amazom.
        Assert.Equal([true, false, false], after.Select(c => c.is_pp));
        Assert.Equal([false, false, true], after.Select(c => c.is_amazom));
        Assert.True(after[0].Transform.Find(Cube_.Gold_badge)!.GameObject.ActiveSelf);
        Assert.True(after[2].Transform.Find(Cube_.Diamond_badge)!.GameObject.ActiveSelf);
        Assert.False(after[1].Transform.Find(Cube_.Gold_badge)!.GameObject.ActiveSelf);
        // The gradient carries on, and the board stays playable.
        Assert.Equal(lerp + 3 * SkinManager.Lerp_step, SkinManager.Color_Lerp, 5);
        Assert.All(after, c => Assert.True(c.GetComponent<BoxCollider>()!.Enabled));
        Assert.Equal(1, Prefs.GetInt(SkinManager.SkinNowKey));
        Assert.Equal(SkinGame.Manager.select, SkinGame.Tint(1));
        // The exit search finds the new cubes, not the destroyed ones.
        Assert.All(after, c => Assert.Same(c, DataManager.instance.Cube_by_id(c.Cube_id)));
        Assert.Contains(ExitPath.FindLeaving(), after);

        // The skin panel covers the board here, so the tap goes to the cube directly.
        after[1].OnPointerClick(null!);
        // The click must clear the cube's id from the cells, which shows that the new cube is tied
        // to the old cell data.
        Assert.DoesNotContain(SkinGame.Map.Map_Cells.Transform.Children, c => c.GameObject.GetComponent<Cell_>()!.Cube_id_inner == after[1].Cube_id);
    }

    [Fact]
    public void A_skin_chosen_during_the_fly_in_puts_the_new_cubes_where_the_old_were_flying_and_closed_to_taps()
    {
        using var skins = new SkinGame(() => Prefs.SetInt("Skin5", 1));
        skins.Build(SkinGame.Row(3));
        // Far shorter than the three seconds Settle waits, so the cubes are still in flight when
        // the skin is chosen.
        skins.Game.Advance(0.2f);
        var resting = SkinGame.Cubes().Select(c => c.Pos_).ToList();

        skins.Game.Tap(SkinGame.Button(5));
        skins.Game.Step();

        var after = SkinGame.Cubes();
        // The new cubes stand at the noted resting places, at full size, straight after the swap
        // instead of flying in again.
        Assert.Equal(resting, after.Select(c => c.Transform.LocalPosition));
        Assert.All(after, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
        Assert.All(after, c => Assert.False(c.GetComponent<BoxCollider>()!.Enabled));
    }
}
