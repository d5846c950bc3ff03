/*
 * Lets AutoPlayer play on a headless FlowGame and watches LevelLoading.Level to see how far it
 * gets. FlowGame comes first because its constructor resets the static level and first-start flag;
 * the launch options and the bot act on that clean state. RunUntil takes a limit, so a stuck bot
 * fails the test instead of hanging it.
 */
using Tundrel.AutoPlay;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

/// <summary>The bot plays through the engine's input, headless, the way a player would.</summary>
public class FlowAutoPlayTests
{
    [Fact]
    public void The_bot_presses_play_and_clears_level_after_level()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(StartScene.Name);
        AutoPlayer.Create();

        Assert.True(flow.Game.RunUntil(() => LevelLoading.Level == 6, 120f), $"stuck at level {LevelLoading.Level}");
        Assert.False(GameManager.is_first);
    }

    [Fact]
    public void The_bot_taps_only_what_a_tap_reaches_so_a_cover_over_the_board_stops_it()
    {
        using var flow = new FlowGame();
        new LaunchOptions { Level = 8, AutoPlay = true }.Apply();
        flow.Game.LoadScene(StartScene.Name);
        // Until the colliders are on, no tap reaches a cube, and an unchanged count would prove
        // nothing about the cover.
        Assert.True(flow.Game.RunUntil(() => GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag).Any(c => c.GetComponent<BoxCollider>()!.Enabled)));
        int cubes = OnBoard();

        UIManager.instance.Mask.SetActive(true);
        flow.Game.Advance(20f);
        Assert.Equal(cubes, OnBoard());

        UIManager.instance.Mask.SetActive(false);
        Assert.True(flow.Game.RunUntil(() => LevelLoading.Level == 9, 240f), $"{OnBoard()} cubes left");
    }

    [Fact]
    public void The_bot_moves_on_past_a_level_that_cannot_be_loaded()
    {
        using var resources = FlowGame.ResourcesWith(5, """{"Cell_height":200,"Cell_width":200,"Cell_long":200,"Cells":[]}""");
        using var flow = new FlowGame(resourceRoot: resources.Path);
        new LaunchOptions { Level = 5, AutoPlay = true }.Apply();
        flow.Game.LoadScene(StartScene.Name);

        // A level that fails to load leaves no cells, so a filled list shows that level 6 was
        // built.
        Assert.True(flow.Game.RunUntil(() => LevelLoading.Level == 6 && DataManager.instance.cells.Count > 0, 10f));
        Assert.True(flow.Game.RunUntil(() => LevelLoading.Level == 7, 240f), $"stuck at level {LevelLoading.Level}");
    }

    /// <summary>
    /// One cube can fill several cells, hence the distinct ids.
    /// </summary>
    private static int OnBoard() => DataManager.instance.cells.Select(c => c.Cube_id_inner).Where(id => id != Cell_.Empty).Distinct().Count();
}
