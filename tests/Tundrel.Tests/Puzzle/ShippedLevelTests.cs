/*
 * Checks the 200 shipped level files as data, without playing them. Each test opens a headless
 * game on the resources folder beside the test binaries before it reads its first board, since the
 * loader takes only a level number and no folder. Level then loads and measures a board, and the
 * tests put the result to the box, clearing and pack helpers. The last test rebuilds the pack and
 * compares it with the shipped texts, level by level.
 */
using Tundrel.LevelPack;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class ShippedLevelTests
{
    private static HeadlessGame NewGame() => new(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));

    /// <summary>
    /// The null check makes a level that can't be read fail here, under the test that asked for it,
    /// and not later inside the measuring.
    /// </summary>
    private static (string[,,] map, List<LevelCube> cubes) Level(int number)
    {
        var map = LevelFile.Load(number);
        Assert.NotNull(map);
        return (map, LevelCubes.Measure(map));
    }

    [Fact]
    public void Every_level_reads_holds_solid_boxes_and_can_be_cleared()
    {
        using var game = NewGame();
        for (int number = 1; number <= 200; number++)
        {
            var (map, cubes) = Level(number);
            Assert.True(map.GetLength(0) <= 6 && map.GetLength(1) <= 6 && map.GetLength(2) <= 6, $"level {number} is too large");
            Assert.Null(LevelCubes.FindBrokenBox(map, cubes));
            var clearing = LevelClearing.Run(map, cubes);
            Assert.True(clearing.Clears, $"level {number}: {clearing.Stuck.Count} cubes never leave");
        }
        // One message of any severity fails the test, so a load that succeeds but logs something
        // is caught too. It is read last, after all 200 loads.
        Assert.Empty(game.Log.Messages);
    }

    [Fact]
    public void The_tutorial_levels_have_the_shapes_their_hints_point_at()
    {
        using var game = NewGame();

        Assert.Single(Level(1).cubes);

        // Level 2: two cubes, only one free at first, so the first exit leaves exactly one.
        var (map2, cubes2) = Level(2);
        Assert.Equal(2, cubes2.Count);
        // Two rounds for two cubes prove the order: the second cube can leave only once the first
        // is gone.
        Assert.Equal(2, LevelClearing.Run(map2, cubes2).Rounds);

        // Level 3: the only cubes free at the start leave away from the camera (forward) from the hidden
        // bottom of the back layer; everything on the front and top faces is blocked.
        var (map3, cubes3) = Level(3);
        // Occupancy is taken from the full board, so PathIsFree answers for the start of the
        // level, before any cube has left.
        var occupant = LevelClearing.Occupancy(map3, cubes3);
        var free = cubes3.Where(c => LevelClearing.PathIsFree(occupant, c)).ToList();
        // Needed because Assert.All passes on an empty list, which would let the two checks below
        // succeed with no free cube at all.
        Assert.NotEmpty(free);
        Assert.All(free, c => Assert.Equal(Direction.Forward, c.Dir));
        // K > 0 keeps the cube off the front layer, and I + Long below the first dimension keeps
        // it short of that axis's end. With a length of 4, a cube with I = 2 and Long = 1 passes
        // (3 < 4), one with I = 3 fails.
        Assert.All(free, c => Assert.True(c.K > 0 && c.I + c.Long < map3.GetLength(0), $"cube {c.Id} is in view"));
        Assert.True(LevelClearing.Run(map3, cubes3).Clears);
    }

    [Fact]
    public void The_pack_grows_from_small_boards_to_large_ones_with_large_cubes_early_on()
    {
        using var game = NewGame();
        var levels = Enumerable.Range(1, 200).Select(n => new PackLevel(Level(n).map)).ToList();

        // 200 levels in blocks of 25 give 8 averages and so 7 neighbouring pairs. Each must rise
        // strictly; single levels inside a block may still go up and down.
        var averages = levels.Chunk(25).Select(block => block.Average(l => l.Cubes)).ToList();
        Assert.True(averages.Zip(averages.Skip(1)).All(pair => pair.First < pair.Second), string.Join(", ", averages));
        // Levels 4 to 8, just after the three tutorial levels.
        Assert.All(levels.Skip(3).Take(5), l => Assert.InRange(l.Cubes, 2, 16));
        // Only the fullest of levels 191 to 200 has to reach 180. The upper bound of 216 is 6 × 6
        // × 6, a board of the largest allowed size filled with unit cubes.
        Assert.InRange(levels.TakeLast(10).Max(l => l.Cubes), 180, 216);
        Assert.Contains(levels.Take(30), l => l.LargeCubes > 0);
    }

    [Fact]
    public void The_shipped_files_are_exactly_what_the_pack_tool_builds()
    {
        using var game = NewGame();
        var pack = LevelPackBuilder.Build();
        var handEdited = HandEditedLevels.Read(Path.Combine(RepositoryRoot(), "tools", "LevelPack", HandEditedLevels.FileName));
        Assert.Equal(200, pack.Count);
        // Level numbers start at 1 and the pack list at 0, so level 1 is pack[0]. Hand-edited
        // levels are passed over because the builder does not produce them. Texts are compared,
        // not boards, so a change in how Write lays out a file fails as well.
        for (int number = 1; number <= 200; number++)
            if (!handEdited.Contains(number))
                Assert.Equal(LevelFile.LoadText(number), LevelFile.Write(pack[number - 1].Map));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder that holds the solution file. At the
        // drive's root Parent is null, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tundrel.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the tests run inside the repository");
    }
}
