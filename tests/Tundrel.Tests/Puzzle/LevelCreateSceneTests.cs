/*
 * Checks the level-creation scene: the board it generates, the files its Save button writes and
 * the new board its New button loads. The constructor loads the scene and steps once, so each test
 * starts on a built board whose fly-in is still to be settled. Tests read that board through the
 * statics MapCreate.instance and DataManager.instance.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

public sealed class LevelCreateSceneTests : IDisposable
{
    private readonly FlowGame flow = new();

    public LevelCreateSceneTests()
    {
        // The number is static and outlives a scene load, so it is set before loading and again on
        // disposal; a leftover value would shift the label and file names expected below.
        MapCreate.Level = 1;
        flow.Game.LoadScene(LevelCreateScene.Name);
        flow.Game.Step();
    }

    public void Dispose()
    {
        MapCreate.Level = 1;
        flow.Dispose();
    }

    private static string Shown() => MapCreate.instance.level_txt.Value;

    [Fact]
    public void The_scene_builds_a_generated_board_by_itself_and_opens_it_after_the_fly_in()
    {
        var grid = MapCreate.instance.map_data;
        Assert.Equal(grid.Length, DataManager.instance.cells.Count);
        // Generated cells are empty or a cube numbered 1, so no cube spans several cells.
        Assert.All(GridIndex.All(grid), c => Assert.Matches("^(0|[UDLRFB]:1)$", grid[c.Item1, c.Item2, c.Item3]));
        var cubes = GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag);
        Assert.Equal(LevelCubes.Measure(grid).Count, cubes.Length);

        flow.Settle();
        Assert.All(cubes, cube => Assert.True(cube.GetComponent<BoxCollider>()!.Enabled));
    }

    [Fact]
    public void Saving_writes_numbered_level_files_of_the_shown_grid_under_the_data_folder()
    {
        Assert.Equal("1", Shown());
        Press("Save");
        Press("Save");

        // The label shows the next number to write: two saves from 1 produce Level_1 and Level_2
        // and leave 3.
        Assert.Equal("3", Shown());
        for (int n = 1; n <= 2; n++)
        {
            var path = Path.Combine(flow.Game.DataPath, "Resources", "LevelCreate", $"Level_{n}.json");
            Assert.True(LevelFile.Read(File.ReadAllText(path), out var saved, out var error), error);
            Assert.Equal(MapCreate.instance.map_data, saved);
            Assert.StartsWith("{\"Cell_height\":\"4\",\"Cell_width\":\"4\",\"Cell_long\":\"4\",\"Cells\":", File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_keeps_the_number()
    {
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(flow.Game.DataPath, "Resources"), "");

        Press("Save");

        Assert.Equal("1", Shown());
        Assert.Contains(flow.Game.Log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("could not save"));
    }

    [Fact]
    public void A_new_grid_comes_with_a_new_load()
    {
        var before = MapCreate.instance;
        Press("New");
        flow.Game.Step(2);

        Assert.NotSame(before, MapCreate.instance);
        Assert.Equal(MapCreate.instance.map_data.Length, DataManager.instance.cells.Count);
    }

    private void Press(string button) => flow.Press(button);
}
