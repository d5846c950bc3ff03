/*
 * Builds boards in each skin and checks what the renderer derives from them: the grouping by
 * RenderTracker, and the vertices ShapeBuilder writes from a SurfaceLook. A second test compares
 * the skin templates with one another, without building a board.
 */
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Skins;

/// <summary>How the renderer takes the skins' cubes: merged per board, arrows on the coloured part, shadings per vertex.</summary>
public class SkinDrawingTests
{
    [Fact]
    public void Every_skin_board_is_one_merged_group_whose_coloured_parts_carry_the_arrows_in_the_skin_shading()
    {
        for (int skin = 0; skin < SkinTemplates.Count; skin++)
        {
            // The saved skin has to be in place before the scene loads, so the loop starts a new
            // game per skin.
            using var skins = new SkinGame(() => Prefs.SetInt(SkinManager.SkinNowKey, skin));
            skins.Build(SkinGame.Row(3));
            // Cubes must have finished flying in before the tracker looks at them, as the test
            // expects all members of the group to be baked.
            skins.Settle();
            var tracker = new RenderTracker();
            skins.Game.Step();
            tracker.Sync(skins.Game.Engine);

            var board = Assert.Single(tracker.Groups, g => g.Anchor == SkinGame.Map.Map_Cubes.Transform);
            Assert.All(board.Members, m => Assert.True(m.Baked));
            foreach (var cube in SkinGame.Cubes())
            {
                var coloured = (cube.Color_model != null ? cube.Color_model : cube.GameObject).GetComponent<MeshRenderer>()!;
                var look = SurfaceLook.Of(coloured);
                Assert.Equal(CubeMarks.Arrows, look.Marks);
                var mesh = new MeshData();
                var shadings = new ShadingTable();
                ShapeBuilder.Append(mesh, look, System.Numerics.Matrix4x4.Identity, shadings);
                var marks = Enumerable.Range(0, mesh.VertexCount).Select(mesh.Mark).ToHashSet();
                // Set equality works both ways: arrows, dots and unmarked surface must all occur,
                // and no other mark may.
                Assert.Equal(new HashSet<FaceMark> { FaceMark.None, FaceMark.Arrow, FaceMark.Dot }, marks);
                Assert.All(Enumerable.Range(0, mesh.VertexCount), v => Assert.Equal(shadings.Number(look.Shading), mesh.Shading(v)));
            }
        }
    }

    [Fact]
    public void The_six_skins_differ_in_shape_and_shading()
    {
        using var skins = new SkinGame();
        // Joins the parts into one string per skin because Distinct compares strings by content,
        // whereas lists would count as different by reference. Inactive parts are included.
        var looks = SkinGame.Manager.skins
            .Select(s => string.Join("|", s.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Select(r => (r.Shape, SurfaceLook.Of(r).CornerRadius, r.Material.Shading).ToString())))
            .ToList();
        Assert.Equal(6, looks.Distinct().Count());
        // Shading must differ by itself too; the check above would pass on shape or corner radius
        // alone.
        Assert.Equal(6, SkinGame.Manager.skins.Select(s => s.GetComponent<MeshRenderer>()!.Material.Shading).Distinct().Count());
    }
}
