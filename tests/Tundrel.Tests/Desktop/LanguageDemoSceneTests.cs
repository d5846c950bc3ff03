/*
 * Loads the language demo scene headless, picks Japanese in its dropdown and checks that labels
 * already on the screen change.
 */
using Tundrel.Desktop.Demo;
using Tundrel.Platform;
using Tundrel.Tests.Framework;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

public class LanguageDemoSceneTests
{
    [Fact]
    public void Choosing_a_language_in_the_list_relabels_the_panel_at_once_and_sets_the_glyph_forms()
    {
        using var game = LanguageTestKit.NewGame();
        game.Scenes.Register(LanguageDemoScene.Name, LanguageDemoScene.Build);
        game.LoadScene(LanguageDemoScene.Name);
        game.Step(2);
        var title = GameObject.Find("Title-Settings")!.GetComponent<Text>()!;
        var level = GameObject.Find("Row-Level *=12")!.GetComponent<Text>()!;
        Assert.Equal("Settings", title.Value);
        Assert.Equal("Level 12", level.Value);

        // No frame runs after this assignment, so the change handler must update the labels and
        // the engine's text language before the setter returns.
        GameObject.Find("Language List")!.GetComponent<Dropdown>()!.Value = (int)LanguageType.JP;

        Assert.Equal(LanguageManager.Instance.GetTextByKey("Settings"), title.Value);
        // Rules out a lookup that merely hands back the English word.
        Assert.NotEqual("Settings", title.Value);
        Assert.Contains("12", level.Value);
        Assert.Equal("ja", game.Engine.TextLanguage);
    }
}
