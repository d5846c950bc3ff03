/*
 * Checks the grids LevelGenerator builds from a seeded random source. Most tests call Init_Map and
 * inspect the finished grid over many seeds, so a failure message can name the seed that repeats
 * it. The last one fills map_data by hand and calls Next_Data directly, to reach a dead end that a
 * random grid may not contain.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class LevelGeneratorTests
{
    /// <summary>
    /// An empty "0" has no colon and comes back as "0", which matches no direction letter, so
    /// callers need not skip empty cells.
    /// </summary>
    private static string LetterAt(string[,,] map, (int i, int j, int k) c) => map[c.i, c.j, c.k].Split(':')[0];

    /// <summary>
    /// Sizes with an extent of 1 or 2 have no inner cells, so there the whole grid must be filled;
    /// 3 × 3 × 3 is the smallest with an inner cell.
    /// </summary>
    public static TheoryData<int, int, int> Sizes => new() { { 1, 1, 2 }, { 2, 2, 2 }, { 3, 3, 3 }, { 2, 5, 3 }, { 4, 4, 4 }, { 5, 5, 5 }, { 6, 6, 6 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Finished_grids_hold_no_head_on_pair_and_fill_every_surface_cell(int maxI, int maxJ, int maxK)
    {
        using var game = new HeadlessGame();
        for (int seed = 0; seed < 40; seed++)
        {
            var map = new LevelGenerator(maxI, maxJ, maxK, new RandomSource(seed)).Init_Map();
            foreach (var cell in GridIndex.All(map))
            {
                var code = map[cell.i, cell.j, cell.k];
                bool surface = cell.i == 0 || cell.j == 0 || cell.k == 0 || cell.i == maxI - 1 || cell.j == maxJ - 1 || cell.k == maxK - 1;
                if (code == "0")
                {
                    Assert.False(surface, $"seed {seed}: surface cell {cell} left empty");
                    continue;
                }
                Assert.Matches("^[UFBDLR]:1$", code);
                // Nothing further along the cube's own line may face back at it.
                var letter = LetterAt(map, cell);
                var (di, dj, dk) = Direction.Step(Direction.ToNumber(letter));
                // The scan passes over empty cells up to the edge: an F at k = 0 fails on a B at k
                // = 1 and equally on one at k = 3.
                for (int i = cell.i + di, j = cell.j + dj, k = cell.k + dk; GridIndex.Contains(map, i, j, k); i += di, j += dj, k += dk)
                    Assert.False(LetterAt(map, (i, j, k)) == Direction.Contrary(letter), $"seed {seed}: {cell} {letter} faces {(i, j, k)}");
            }
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_grid_and_another_seed_another()
    {
        using var game = new HeadlessGame();
        string Grid(int seed) => LevelFile.Write(new LevelGenerator(4, 3, 5, new RandomSource(seed)).Init_Map());
        Assert.Equal(Grid(7), Grid(7));
        Assert.NotEqual(Grid(7), Grid(8));
    }

    [Fact]
    public void A_single_cell_grid_gets_one_random_cube_and_its_walk_ends_at_once()
    {
        using var game = new HeadlessGame();
        var lines = new List<string>();
        var map = new LevelGenerator(1, 1, 1, new RandomSource(3), lines.Add).Init_Map();
        Assert.Matches("^[UFBDLR]:1$", map[0, 0, 0]);
        // With no neighbour to move to, the walk logs its end once and nothing else.
        Assert.Equal(["死锁"], lines);
    }

    [Fact]
    public void A_two_cell_column_never_pairs_forward_with_back()
    {
        using var game = new HeadlessGame();
        for (int seed = 0; seed < 200; seed++)
        {
            // F steps towards higher k and B towards lower, so F at k = 0 with B at k = 1 is the
            // head-on pair.
            var map = new LevelGenerator(1, 1, 2, new RandomSource(seed)).Init_Map();
            Assert.False(map[0, 0, 0] == "F:1" && map[0, 0, 1] == "B:1", $"seed {seed}");
        }
    }

    [Fact]
    public void A_walk_between_empty_cells_that_can_take_no_direction_ends()
    {
        using var game = new HeadlessGame();
        var lines = new List<string>();
        var generator = new LevelGenerator(3, 3, 4, new RandomSource(1), lines.Add);
        // Cells hold bare letters here, without the ":1" of a finished grid. This fill also
        // supplies the U cubes in layer 0 that face up at the two empty cells.
        foreach (var (i, j, k) in GridIndex.All(generator.map_data)) generator.map_data[i, j, k] = "U";
        // Cells (1,1,1) and (1,1,2) are empty, and each of their six lines holds a cube facing back along it.
        generator.map_data[1, 1, 1] = generator.map_data[1, 1, 2] = "0";
        for (int k = 1; k <= 2; k++)
        {
            generator.map_data[2, 1, k] = "D";
            generator.map_data[1, 2, k] = "L";
            generator.map_data[1, 0, k] = "R";
        }
        generator.map_data[1, 1, 0] = "F";
        generator.map_data[1, 1, 3] = "B";

        // The two empty cells are neighbours, so a walk that only looked for an empty cell to move
        // to could go back and forth between them without end.
        generator.Next_Data(1, 1, 1);

        Assert.Equal(("0", "0"), (generator.map_data[1, 1, 1], generator.map_data[1, 1, 2]));
        Assert.Contains("walk ends: no empty cell it can reach can take a direction", lines);
    }
}
