/*
 * Taps cubes on small boards and checks what the grid and the moving objects do. A tap changes the
 * grid's occupancy at once while the cube's transform follows over time, so tests read Occupancy
 * straight after the tap and positions after advancing the game. TestBoard builds the map from
 * text codes, and Settle must come before a tap that should count, since taps during the fly-in
 * are ignored. ExitsSeenClear records, for each cube that leaves, whether the board was then
 * empty.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Puzzle;

public class CubeMoveTests
{
    private static void Tap(TestBoard board, Cube_ cube) => board.Game.Tap(cube.GameObject);

    /// <summary>
    /// Looks among the effects held as playing, so it is asked right after the tap that should
    /// start the clip.
    /// </summary>
    private static bool Played(string clip) => MusicUtil.Instance.CurrEffectPlayingSources.ContainsKey(clip);

    [Fact]
    public void A_cube_whose_neighbour_blocks_it_only_bumps_toward_it()
    {
        using var board = new TestBoard();
        // Row lays its codes out along X: "0" is a free cell and R points toward +X. In Occupancy,
        // cubes are numbered from 1 and a free cell is -1.
        board.Build(TestBoard.Row("R:1", "U:1"));
        board.Settle();
        var cube = board.Cube(1);
        var rest = cube.Transform.LocalPosition;

        Tap(board, cube);

        Assert.Equal([1, 2], board.Occupancy());
        Assert.True(Played("ringPut"));
        Assert.True(cube.is_move_tween);
        // The bump is out at 0.1 seconds and over by 0.4, so the two checks catch the cube away
        // from its place and back in it.
        board.Game.Advance(0.1f);
        Assert.True(cube.Transform.LocalPosition.X > rest.X, "the bump goes toward the blocker");
        board.Game.Advance(0.3f);
        BoardBuildTests.AssertNear(rest, cube.Transform.LocalPosition);
        Assert.False(cube.is_move_tween);
        Assert.Empty(board.ExitsSeenClear);
    }

    [Fact]
    public void A_blocked_bump_knocks_the_cubes_touching_ahead_along_with_it_so_none_sinks_into_another()
    {
        using var board = new TestBoard();
        // A cube, a two-cell cube, a cube, a free cell and a cube out of reach.
        board.Build(TestBoard.Row("R:1", "R:7", "R:7", "U:1", "0", "U:1"));
        board.Settle();
        // Skips the free cell 4. The two-cell cube is found at both 1 and 2, and Distinct makes
        // the five cells four cubes.
        var cubes = Enumerable.Range(0, 6).Where(j => j != 4).Select(j => board.CubeAt(0, j, 0)).Distinct().ToList();
        Assert.Equal(4, cubes.Count);
        // The position is the cube's centre, so half its width to either side gives the faces.
        float Left(Cube_ c) => c.Transform.LocalPosition.X - c.cube_width / 2f;
        float Right(Cube_ c) => c.Transform.LocalPosition.X + c.cube_width / 2f;
        var rest = cubes.Select(c => c.Transform.LocalPosition).ToList();

        Tap(board, cubes[0]);

        // Without this the gap check would also pass on a board where nothing moves.
        bool moved = false;
        for (int frame = 0; frame < 30; frame++)
        {
            board.Game.Step();
            // Compares the three cubes that touch, as the pairs (0, 1) and (1, 2). The fourth lies
            // beyond the free cell and is left out.
            for (int n = 0; n + 2 < cubes.Count; n++)
                Assert.True(Left(cubes[n + 1]) - Right(cubes[n]) > -1e-3f, $"frame {frame}: cube {n} sinks into the next one");
            moved |= cubes[0].Transform.LocalPosition.X > rest[0].X + 0.1f;
        }
        Assert.True(moved, "the tapped cube bumps toward its blocker");
        // Compared exactly, because the cube past the gap must not move at all; the others come
        // back from a tween and only need to be near.
        Assert.Equal(rest[3], cubes[3].Transform.LocalPosition);
        for (int n = 0; n < 3; n++) BoardBuildTests.AssertNear(rest[n], cubes[n].Transform.LocalPosition);
        Assert.All(cubes, c => Assert.False(c.is_move_tween));
    }

    [Fact]
    public void A_cube_slides_over_free_cells_and_rests_against_its_blocker()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("R:1", "0", "0", "L:1"));
        board.Settle();
        var cube = board.Cube(1);
        var rest = cube.Transform.LocalPosition;

        Tap(board, cube);

        // The grid already holds the final cells while the cube is still on its way.
        Assert.Equal([-1, -1, 1, 2], board.Occupancy());
        Assert.True(cube.is_move_tween);
        Assert.True(Played("SwitchActivated"));
        // Cells are one unit wide, so sliding over two free cells moves the cube by 2 on X once
        // the slide is over.
        board.Game.Advance(0.6f);
        BoardBuildTests.AssertNear(rest + new Vector3(2, 0, 0), cube.Transform.LocalPosition);
        Assert.False(cube.is_move_tween);

        // Now against its blocker, a second tap only bumps.
        Tap(board, cube);
        Assert.Equal([-1, -1, 1, 2], board.Occupancy());
        Assert.Empty(board.ExitsSeenClear);
    }

    /// <summary>
    /// The cube at the left is tapped, its blocker taken off while it still moves (sliding, or bumping), and the cube
    /// tapped again before it rests: it must end on the cells the grid gave it, not off by where it was caught.
    /// </summary>
    [Theory]
    [InlineData(new[] { "R:1", "0", "U:1", "0", "U:1" }, 3)] // slides 1, then 2 more once the blocker has gone
    [InlineData(new[] { "R:1", "U:1", "0", "U:1" }, 2)]      // bumps, then slides 2 once the blocker has gone
    public void A_cube_tapped_again_while_it_moves_ends_where_the_grid_has_it(string[] row, int cells)
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row(row));
        board.Settle();
        var cube = board.CubeAt(0, 0, 0);
        var rest = cube.Transform.Position;
        // The first U:1 in the row: cell 2 in the sliding case and cell 1 in the bumping one.
        var blocker = board.CubeAt(0, Array.FindIndex(row, code => code == "U:1"), 0);

        Tap(board, cube);
        board.Game.Advance(0.1f);
        // The blocker points up on a board one layer high, so it leaves and frees its cell at
        // once.
        Tap(board, blocker);
        board.Game.Advance(0.05f);
        // Guards the set-up: if the cube were already at rest, the second tap would not test the
        // interruption.
        Assert.True(cube.is_move_tween, "the cube still moves");
        Tap(board, cube);
        board.Game.Advance(3.2f);

        // In the first row the cube goes from cell 0 to 1 and then to 3, against the cube in cell
        // 4. A second move measured from where the tap caught it would end short of that.
        BoardBuildTests.AssertNear(rest + new Vector3(cells, 0, 0), cube.Transform.Position);
    }

    [Fact]
    public void A_sliding_cube_that_reaches_its_blocker_makes_it_shake()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("R:1", "0", "U:1"));
        board.Settle();
        // The blocker is never tapped, so a tween on it can only come from being hit.
        var blocker = board.Cube(2);

        Tap(board, board.Cube(1));

        // The out-back overshoot pushes the slider into the blocker's trigger.
        Assert.True(board.Game.RunUntil(() => blocker.is_move_tween, 0.6f));
    }

    [Fact]
    public void A_cube_at_the_edge_leaves_flies_off_and_is_destroyed()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("0", "R:1"));
        board.Settle();
        var cube = board.Cube(1);
        var start = cube.Transform.Position;

        Tap(board, cube);

        // In the grid the cube is gone at once. Its object flies on without a collider and outside
        // Map_Cubes, so it can't be tapped or counted as part of the board.
        Assert.Equal([-1, -1], board.Occupancy());
        Assert.False(cube.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, board.Map.Map_Cubes.Transform.ChildCount);
        Assert.Equal([true], board.ExitsSeenClear);
        board.Game.Advance(3.05f);
        BoardBuildTests.AssertNear(start + new Vector3(20, 0, 0), cube.Transform.Position);
        // The variable still holds its reference, so the comparison with null is the engine's own
        // test for a destroyed object. The cube must outlive its 20 unit flight and be gone about
        // a second later.
        Assert.True(cube != null);
        board.Game.Advance(1.05f);
        Assert.True(cube == null);
    }

    [Fact]
    public void The_flow_hears_of_every_exit_and_finds_the_board_clear_after_the_last()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("L:1", "0", "R:1"));
        board.Settle();

        Tap(board, board.Cube(1));
        Tap(board, board.Cube(2));

        // The first exit still leaves one cube on the board, the second leaves none.
        Assert.Equal([false, true], board.ExitsSeenClear);
    }

    [Fact]
    public void A_wide_cube_moving_along_its_width_leads_with_one_cell()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("R:2", "R:2", "0", "0", "U:1"));
        board.Settle();
        var cube = board.Cube(1);
        var rest = cube.Transform.LocalPosition;

        Tap(board, cube);

        // The cube fills cells 0 and 1 and moves along them, so its own second cell must not block
        // it. It passes the two free cells and rests in 2 and 3.
        Assert.Equal([-1, -1, 1, 1, 2], board.Occupancy());
        board.Game.Advance(0.6f);
        BoardBuildTests.AssertNear(rest + new Vector3(2, 0, 0), cube.Transform.LocalPosition);
    }

    [Fact]
    public void A_wide_cube_moving_across_its_width_goes_as_far_as_its_shorter_free_line()
    {
        // Layers from the bottom: a 2-wide cube pointing up, a free layer, then one cube above its right half.
        var map = new string[3, 2, 1];
        // Over the left half both layers are free, which alone would let the cube leave; over the
        // right half one layer is free. The shorter line decides, so it rises by 1.
        string[][] layers = [["U:2", "U:2"], ["0", "0"], ["0", "D:1"]];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 2; j++) map[i, j, 0] = layers[i][j];
        using var board = new TestBoard();
        board.Build(map);
        board.Settle();
        var cube = board.Cube(1);
        var rest = cube.Transform.LocalPosition;

        Tap(board, cube);

        // Listed layer by layer from the bottom: the lowest is now free, the wide cube fills the
        // middle one, and the small cube keeps its place.
        Assert.Equal([-1, -1, 1, 1, -1, 2], board.Occupancy());
        board.Game.Advance(0.6f);
        BoardBuildTests.AssertNear(rest + new Vector3(0, 1, 0), cube.Transform.LocalPosition);
        Assert.Empty(board.ExitsSeenClear);
    }

    /// <summary>
    /// Each row sets one of the two conditions, so each is shown to block the tap by itself.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Taps_are_ignored_while_the_board_is_dragged_or_a_cash_out_form_is_open(bool dragging, int forms)
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("0", "R:1"));
        board.Settle();
        board.Drag._isStartRotate = dragging;
        CashOutManger.FormCount = forms;

        Tap(board, board.Cube(1));

        Assert.Equal([-1, 1], board.Occupancy());
        Assert.False(board.Cube(1).is_move_tween);
        Assert.False(Played("ringPut"));
        // The count is static and would keep cubes untappable in later tests.
        CashOutManger.FormCount = 0;
    }

    [Fact]
    public void Cubes_cannot_be_tapped_during_the_fly_in()
    {
        using var board = new TestBoard();
        board.Build(TestBoard.Row("0", "R:1"));
        // Stops inside the fly-in instead of calling Settle. The cube stands at the edge and would
        // leave if the tap counted.
        board.Game.Advance(board.StartDelay + 0.1f);

        Tap(board, board.Cube(1));

        Assert.Equal([-1, 1], board.Occupancy());
    }
}
