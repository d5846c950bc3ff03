/*
 * Applies LaunchOptions before the start scene loads and checks the first run that follows. A
 * given level is built without a press on Play, while empty options leave the home panel up and
 * the board empty.
 */
using Tundrel.AutoPlay;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Puzzle;

public class LaunchOptionsTests
{
    [Fact]
    public void The_options_the_game_is_handed_take_effect_as_the_game_scene_loads()
    {
        using var flow = new FlowGame();
        new LaunchOptions { Language = LanguageType.Fr, Skin = 3, Level = 12 }.Apply();

        flow.Game.LoadScene(StartScene.Name);
        flow.Game.Step(3);

        Assert.Equal(GameManager.GameScene, flow.Game.Scenes.ActiveScene.Name);
        Assert.False(UIManager.instance.Mask.ActiveSelf);
        Assert.Equal(LevelFile.Load(12).Length, DataManager.instance.cells.Count);
        // The French caption proves the language option wins over the English that FlowGame
        // stores.
        Assert.Equal("Niveau 12", LevelLoading.instance.Level_txt.Value);
        Assert.Equal(3, SkinManager.instance.now_skin);
        Assert.True(Prefs.HasKey(SkinManager.SkinKeyPrefix + "3"));
        // AutoPlay was not set, so no bot may appear.
        Assert.Empty(EngineObject.FindObjectsOfType<AutoPlayer>());
    }

    [Fact]
    public void Without_options_the_first_start_waits_on_the_home_panel()
    {
        using var flow = new FlowGame();
        new LaunchOptions().Apply();

        flow.Game.LoadScene(StartScene.Name);
        flow.Game.Step(3);

        Assert.True(GameManager.is_first);
        Assert.True(UIManager.instance.Mask.ActiveSelf);
        Assert.Empty(DataManager.instance.cells);
    }
}
