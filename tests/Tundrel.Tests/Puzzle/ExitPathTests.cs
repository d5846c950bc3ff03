using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class ExitPathTests
{
    /// <summary>
    /// The search against the level checker's own rule, read from the board's cells, while the board empties:
    /// after each round the first two cubes found leave.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(120)]
    [InlineData(197)]
    public void The_cubes_found_leaving_are_those_with_every_line_to_the_edge_free(int level)
    {
        using var board = new TestBoard();
        var map = LevelFile.Load(level);
        board.Build(map);
        var cubes = LevelCubes.Measure(map);
        var leaving = new List<Cube_>();

        for (int rounds = 0; ; rounds++)
        {
            Assert.True(rounds <= cubes.Count, "the board did not empty");
            var occupant = Occupancy(board, map);
            var expected = cubes.Where(c => c.Cells().Any(p => occupant[p.i, p.j, p.k] == c.Id) && LevelClearing.PathIsFree(occupant, c));

            ExitPath.Leaving(leaving);

            Assert.Equal(expected.Select(c => c.Id), leaving.Select(c => c.Cube_id));
            if (leaving.Count == 0) break;
            foreach (var cube in leaving.Take(2)) cube.Cube_Move_out();
        }
        Assert.All(board.Data.cells, cell => Assert.Equal(Cell_.Empty, cell.Cube_id_inner));
    }

    /// <summary>Cube ids by grid index, 0 where a cell is empty, as the level checker reads a grid.</summary>
    private static int[,,] Occupancy(TestBoard board, string[,,] map)
    {
        var occupant = new int[map.GetLength(0), map.GetLength(1), map.GetLength(2)];
        foreach (var cell in board.Data.cells)
            occupant[(int)cell.Cell_y, (int)cell.Cell_x, (int)cell.Cell_z] = cell.Cube_id_inner == Cell_.Empty ? 0 : cell.Cube_id_inner;
        return occupant;
    }
}
