using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class LevelCubesTests
{
    private static string[,,] Grid(string json)
    {
        Assert.True(LevelFile.Read(json, out var map, out var error), error);
        return map;
    }

    [Fact]
    public void A_code_shared_by_a_box_of_cells_is_one_cube_measured_from_its_first_cell()
    {
        using var game = new HeadlessGame();
        // Cells (0,0,0) and (0,1,0) hold R:2; a U:3 box spans two layers and two columns.
        var map = Grid("""{"Cell_height":2,"Cell_width":2,"Cell_long":3,"Cells":[[["R:2","U:3","U:3"],["R:2","0","U:1"]],[["0","U:3","U:3"],["D:1","0","U:1"]]]}""");

        var cubes = LevelCubes.Measure(map);

        Assert.Equal([1, 2, 3, 4, 5], cubes.Select(c => c.Id));
        Assert.Equal(new LevelCube(1, "R:2", Direction.Right, 0, 0, 0, Long: 1, Width: 2, Height: 1), cubes[0]);
        Assert.Equal(new LevelCube(2, "U:3", Direction.Up, 0, 0, 1, Long: 2, Width: 1, Height: 2), cubes[1]);
        Assert.Equal(3, cubes.Count(c => !c.IsLarge));
        Assert.Null(LevelCubes.FindBrokenBox(map, cubes));
    }

    [Fact]
    public void Separate_single_cubes_may_share_a_code_but_separate_boxes_may_not()
    {
        using var game = new HeadlessGame();
        var map = Grid("""{"Cell_height":1,"Cell_width":1,"Cell_long":5,"Cells":[[["U:1","0","U:1","U:2","0"]]]}""");
        Assert.Equal(3, LevelCubes.Measure(map).Count);

        // The reader refuses such a grid; the builder's measure on its own reads it as one cube.
        map = TestBoard.Row("U:2", "U:2", "0", "U:2", "U:2");
        var cubes = LevelCubes.Measure(map);
        Assert.Equal(2, Assert.Single(cubes).Width);
        Assert.Equal("U:2", LevelCubes.FindBrokenBox(map, cubes));
    }

    [Fact]
    public void A_box_with_a_hole_is_reported_broken()
    {
        using var game = new HeadlessGame();
        var map = new string[1, 2, 2] { { { "F:2", "F:2" }, { "F:2", "0" } } };
        Assert.Equal("F:2", LevelCubes.FindBrokenBox(map, LevelCubes.Measure(map)));
    }

    [Theory]
    // A lone cube leaves at once whatever its direction.
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["B:1"]]]}""", 1, 0)]
    // A row pointing right leaves from the right end, one cube per round.
    [InlineData("""{"Cell_height":1,"Cell_width":3,"Cell_long":1,"Cells":[[["R:1"],["R:1"],["R:1"]]]}""", 3, 0)]
    // Two cubes facing each other across an empty cell never leave.
    [InlineData("""{"Cell_height":1,"Cell_width":3,"Cell_long":1,"Cells":[[["R:1"],["0"],["L:1"]]]}""", 0, 2)]
    // A wide cube pointing forward is held by a cube in front of only one of its two cells, which leaves first.
    [InlineData("""{"Cell_height":1,"Cell_width":2,"Cell_long":3,"Cells":[[["F:2","0","U:1"],["F:2","0","0"]]]}""", 2, 0)]
    // The same blocker pointing back at the wide cube locks both.
    [InlineData("""{"Cell_height":1,"Cell_width":2,"Cell_long":3,"Cells":[[["F:2","0","0"],["F:2","0","B:1"]]]}""", 0, 2)]
    // Four cubes in a ring of blocking, no two of them head-on, lock each other; a free fifth still leaves.
    [InlineData("""{"Cell_height":1,"Cell_width":2,"Cell_long":3,"Cells":[[["F:1","R:1","0"],["L:1","B:1","U:1"]]]}""", 1, 4)]
    public void Clearing_counts_rounds_of_exits_and_finds_cubes_that_never_leave(string json, int rounds, int stuck)
    {
        using var game = new HeadlessGame();
        var map = Grid(json);
        var clearing = LevelClearing.Run(map, LevelCubes.Measure(map));
        Assert.Equal((rounds, stuck, stuck == 0), (clearing.Rounds, clearing.Stuck.Count, clearing.Clears));
    }
}
