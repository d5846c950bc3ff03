/*
 * Checks the captions through a naming rule: a Text whose object name contains a hyphen carries
 * its language key after it. KeyedCaptions gathers those texts under the canvas, one test compares
 * them with the table, and the other picks a language in the settings list and looks for the
 * translated words.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Screens;

/// <summary>The captions of the game screens: every one comes from the language table and follows the language.</summary>
public class ScreenTextTests
{
    /// <summary>
    /// Inactive objects are included, so captions on closed screens are checked too.
    /// </summary>
    private static List<Text> KeyedCaptions() => GameObject.Find("Canvas")!.GetComponentsInChildren<Text>(includeInactive: true)
        .Where(t => t.Name.Contains('-')).ToList();

    [Fact]
    public void Every_keyed_caption_has_a_row_in_the_table_and_shows_its_text_once_the_scene_starts()
    {
        using var flow = new FlowGame();
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();

        var captions = KeyedCaptions();
        // Assert.All passes on an empty list, so this count makes sure there is something to
        // check.
        Assert.True(captions.Count > 15, $"only {captions.Count} keyed captions");
        Assert.All(captions, caption =>
        {
            // "Row-Music" gives "Music". In the language the scene starts with, the text shown
            // equals the key.
            var key = caption.Name.Split('-')[1];
            Assert.True(LanguageManager.Instance.DicLanguageManager.ContainsKey(key), $"'{key}' of {caption.Name} is not in the table");
            Assert.Equal(key, caption.Value);
        });
    }

    [Fact]
    public void Choosing_a_language_in_the_settings_relabels_the_screens_and_the_level_label()
    {
        using var flow = new FlowGame();
        flow.Start();
        flow.Press("Home");
        flow.Game.Advance(0.55f);
        flow.Press("Settings");
        flow.Game.Advance(0.55f);

        var list = UIManager.instance.Setting.GetComponentInChildren<Dropdown>()!;
        flow.Game.Tap(list.GameObject);
        flow.Game.Tap(list.ShownItems[(int)LanguageType.PT]);
        flow.Game.Step();

        Assert.Equal(LanguageType.PT, LanguageManager.Instance.LanguageKey);
        Assert.Equal("Nível 1", LevelLoading.instance.Level_txt.Value);
        // The last condition rules out a caption that merely kept its key.
        Assert.Contains(KeyedCaptions(), t => t.Name == "Row-Music" && t.Value == LanguageMgr.Instance.GetValueToKey("Music") && t.Value != "Music");
        Assert.Contains(KeyedCaptions(), t => t.Name == "PlayButtonCaption-Play" && t.Value == "Jogar");
    }
}
