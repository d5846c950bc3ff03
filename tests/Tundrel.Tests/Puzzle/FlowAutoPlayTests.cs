using Tundrel.Desktop.Host;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

public class FlowAutoPlayTests
{
    [Fact]
    public void The_bot_presses_play_and_clears_level_after_level()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(StartScene.Name);
        AutoPlayer.Create();

        Assert.True(flow.Game.RunUntil(() => LevelLoading.Level == 4, 120f), $"stuck at level {LevelLoading.Level}");
        Assert.False(GameManager.is_first);
    }
}
