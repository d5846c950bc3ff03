using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

public class ShippedLevelPlayTests
{
    // The longest frame the clock lets through; coarse frames keep 200 boards quick without skipping any rule.
    private static readonly TimeSpan CoarseFrame = TimeSpan.FromMilliseconds(100);

    [Fact]
    public void The_bot_builds_and_clears_every_shipped_board_in_the_game_scene()
    {
        using var flow = new FlowGame();
        flow.Start();
        for (int level = 1; level <= LevelLoading.LastLevel; level++)
        {
            Prefs.SetInt(LevelLoading.LevelKey, level);
            flow.Game.LoadScene(GameManager.GameScene);
            flow.Game.Step();
            var board = LevelFile.Load(level);
            Assert.Equal(board.Length, DataManager.instance.cells.Count);
            Assert.Equal(LevelCubes.Measure(board).Count, GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag).Length);

            Coarse(flow, MapManager.instance.Max_delay + MapManager.Settle_time + 0.1f);
            TapFreeCubesUntilEmpty(level);
            Coarse(flow, 1.2f);

            Assert.True(UIManager.instance.Success.ActiveSelf, $"level {level} was not won");
            // Free cubes alone clear it: three stars are in reach on every level.
            Assert.Equal(LevelStars.Most, LevelStars.Best(level));
        }
        Assert.DoesNotContain(flow.Game.Log.Lines, line => line.Level >= LogLevel.Warning);
    }

    /// <summary>Taps, as the bot does, one cube whose way out is free after another.</summary>
    private static void TapFreeCubesUntilEmpty(int level)
    {
        while (DataManager.instance.cells.Any(cell => cell.Cube_id_inner != Cell_.Empty))
        {
            var cube = ExitPath.FindLeaving();
            Assert.True(cube != null, $"level {level}: no cube can leave");
            cube.OnPointerClick(null!);
        }
    }

    private static void Coarse(FlowGame flow, float seconds)
    {
        for (float t = 0; t < seconds; t += (float)CoarseFrame.TotalSeconds) flow.Game.StepBy(CoarseFrame);
    }
}
