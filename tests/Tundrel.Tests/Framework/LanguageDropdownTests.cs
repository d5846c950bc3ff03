/*
 * Puts a LanguageDropdown beside a Dropdown on one object and checks both directions: the stored
 * language selects a row, and a picked row sets the language. A row's index is the numeric value
 * of its LanguageType, so the order of the names matters. The list is filled when a frame runs,
 * which is why both tests step before they look or pick.
 */
using Tundrel.Platform;
using Tundrel.ToolUtil;
using static Tundrel.Tests.Framework.LanguageTestKit;

namespace Tundrel.Tests.Framework;

public class LanguageDropdownTests
{
    [Fact]
    public void The_list_offers_every_language_by_its_own_name_in_order_and_shows_the_current_one_without_setting_it()
    {
        using var game = NewGame();
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.TW);
        var list = UiObject<Dropdown>("Languages");
        // This leftover must be gone afterwards, which shows that the options are replaced and not
        // appended to.
        list.AddOptions("placeholder");
        list.GameObject.AddComponent<LanguageDropdown>();
        var changes = CountLanguageChanges();

        game.Step();

        // "Bahasa Indonesia" stands at index 1 and again at 13, because ID and IDN are separate
        // languages.
        Assert.Equal(
            ["English", "Bahasa Indonesia", "Português", "日本語", "ไทย", "Русский", "Bahasa Melayu", "Tiếng Việt", "العربية", "Türkçe",
                "Filipino", "简体中文", "Deutsch", "Bahasa Indonesia", "Español", "Français", "繁體中文", "한국어"],
            list.Options.Select(o => o.Text));
        Assert.Equal((int)LanguageType.TW, list.Value);
        Assert.Equal(0, changes());
    }

    [Fact]
    public void Picking_an_option_sets_and_stores_that_language()
    {
        using var game = NewGame();
        var list = UiObject<Dropdown>("Languages");
        list.GameObject.AddComponent<LanguageDropdown>();
        game.Step();
        // Counting starts after the list is filled, so the one message belongs to the pick.
        var changes = CountLanguageChanges();

        list.Value = (int)LanguageType.Ar;

        Assert.Equal(1, changes());
        Assert.Equal(LanguageType.Ar, LanguageManager.Instance.LanguageKey);
        Assert.Equal((int)LanguageType.Ar, Prefs.GetInt(LanguageManager.LanguageStoreKey));
        Assert.True(list.RightToLeft, "Arabic rows run from the right");

        list.Value = (int)LanguageType.Thai;
        Assert.False(list.RightToLeft);
    }
}
