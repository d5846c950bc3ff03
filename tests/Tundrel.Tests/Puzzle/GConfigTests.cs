/*
 * Checks how GConfig fills its static dictionary of games by name, once through the start scene
 * and once with a hand-made list holding a duplicate. The dictionary outlives each game, so it is
 * cleared before and after every test.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

public sealed class GConfigTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public GConfigTests() => GConfig.GDataDic.Clear();

    public void Dispose()
    {
        GConfig.GDataDic.Clear();
        game.Dispose();
    }

    [Fact]
    public void The_start_scene_registers_the_three_packet_games_by_name()
    {
        TundrelScenes.Register(game.Scenes);
        game.LoadScene(StartScene.Name);

        // The comparison covers the order too, so the records must come out as Game1, Game2,
        // Game3.
        Assert.Equal(["Game1", "Game2", "Game3"], GConfig.GDataDic.Keys);
        Assert.All(GConfig.GDataDic, pair => Assert.Equal(pair.Key, pair.Value.GameName));
    }

    [Fact]
    public void A_duplicate_name_ends_the_fill_and_keeps_the_first_record()
    {
        var first = new GData { GameName = "Game1", rewardNum1 = 5 };
        // An inactive object wakes its components only once it is shown, after the records are in.
        var registry = new GameObject("GConfig");
        registry.SetActive(false);
        registry.AddComponent<GConfig>()._GData.AddRange([first, new GData { GameName = "Game1" }, new GData { GameName = "Game2" }]);
        registry.SetActive(true);

        // Game2 follows the duplicate in the list and is missing here: the fill stops at the
        // repeated name instead of skipping it.
        Assert.Same(first, Assert.Single(GConfig.GDataDic).Value);
        Assert.Contains(game.Log.Messages, m => m.Contains("duplicate game name Game1"));
    }
}
