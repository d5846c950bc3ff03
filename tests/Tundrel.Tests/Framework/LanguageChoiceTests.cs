/*
 * Checks how the language is chosen when the game starts, how it is stored and how a change is
 * announced. Each test opens a headless game with NewGame, which clears the message listeners and
 * sets the country the device answers. It then either attaches a LanguageTool, which makes the
 * choice, or talks to LanguageManager directly. Results are read back from the tool, from the
 * preference under LanguageStoreKey and from the manager. CountLanguageChanges has to follow
 * NewGame, which would drop its listener, and precede the action being counted.
 */
using Tundrel.Platform;
using Tundrel.ToolUtil;
using static Tundrel.Tests.Framework.LanguageTestKit;

namespace Tundrel.Tests.Framework;

public class LanguageChoiceTests
{
    /// <summary>
    /// The choice is already made when this returns: callers read the language and the store
    /// without stepping a frame.
    /// </summary>
    private static LanguageTool StartTool() => new GameObject("Language", typeof(LanguageTool)).GetComponent<LanguageTool>()!;

    /// <summary>
    /// Codes are matched with their case: "BR" gives PT but "br" falls back to En. An empty or
    /// unlisted code also gives En, and so do CN and MY, although the enum has the members CN and
    /// My.
    /// </summary>
    [Theory]
    [InlineData("US", LanguageType.En)]
    [InlineData("BR", LanguageType.PT)]
    [InlineData("PT", LanguageType.PT)]
    [InlineData("JP", LanguageType.JP)]
    [InlineData("TH", LanguageType.Thai)]
    [InlineData("RU", LanguageType.Ru)]
    [InlineData("VN", LanguageType.Vi)]
    [InlineData("PH", LanguageType.Phi)]
    [InlineData("DE", LanguageType.De)]
    [InlineData("ID", LanguageType.IDN)]
    [InlineData("ES", LanguageType.Es)]
    [InlineData("FR", LanguageType.Fr)]
    [InlineData("TW", LanguageType.TW)]
    [InlineData("KR", LanguageType.Kr)]
    [InlineData("", LanguageType.En)]
    [InlineData("CN", LanguageType.En)]
    [InlineData("MY", LanguageType.En)]
    [InlineData("br", LanguageType.En)]
    [InlineData("GB", LanguageType.En)]
    public void First_start_chooses_and_stores_the_language_of_the_country(string country, LanguageType expected)
    {
        using var game = NewGame(country: new FixedCountry(country));
        var changes = CountLanguageChanges();

        var tool = StartTool();

        Assert.Equal(expected, tool.LanguageType);
        // The fallback of -1 makes a missing entry fail here instead of passing for a language.
        Assert.Equal((int)expected, Prefs.GetInt(LanguageManager.LanguageStoreKey, -1));
        Assert.Equal(expected, LanguageManager.Instance.LanguageKey);
        Assert.Equal(1, changes());
    }

    [Fact]
    public void No_country_leads_to_the_languages_that_are_only_chosen_by_hand()
    {
        using var game = NewGame();
        // The country ID leads to IDN, so the separate member ID belongs to this list.
        LanguageType[] byHandOnly = [LanguageType.ID, LanguageType.My, LanguageType.Ar, LanguageType.Tr, LanguageType.CN];
        for (char a = 'A'; a <= 'Z'; a++)
        for (char b = 'A'; b <= 'Z'; b++)
        {
            // A stored choice is kept without asking the country, so without this line only "AA"
            // would be tested.
            Prefs.DeleteKey(LanguageManager.LanguageStoreKey);
            Tundrel.Ad.CAd.TundrelPluginClass = new FixedCountry($"{a}{b}");
            Assert.DoesNotContain(StartTool().LanguageType, byHandOnly);
        }
    }

    [Fact]
    public void Later_starts_keep_the_first_choice_without_asking_the_country()
    {
        // Both games share this store; it alone carries the choice from the first start to the
        // second.
        var store = new MemoryKeyValueStore();
        using (var first = NewGame(store: store, country: new FixedCountry("BR")))
            StartTool();

        var japan = new FixedCountry("JP");
        using var later = NewGame(store: store, country: japan);
        var changes = CountLanguageChanges();
        StartTool();

        Assert.Equal(0, japan.Asked);
        Assert.Equal(LanguageType.PT, LanguageManager.Instance.LanguageKey);
        Assert.Equal("Jogar", LanguageMgr.Instance.GetValueToKey("Play"));
        // A start announces the language even when it was only read from the store.
        Assert.Equal(1, changes());
    }

    [Fact]
    public void A_stored_value_that_names_no_language_is_chosen_again_from_the_country()
    {
        using var game = NewGame(country: new FixedCountry("DE"));
        Prefs.SetInt(LanguageManager.LanguageStoreKey, 99);

        // 99 matches no language, so reading gives En until a starting tool chooses again and
        // overwrites it.
        Assert.Equal(LanguageType.En, LanguageManager.Instance.LanguageType);
        StartTool();
        Assert.Equal((int)LanguageType.De, Prefs.GetInt(LanguageManager.LanguageStoreKey));
    }

    [Fact]
    public void Setting_a_language_stores_it_and_tells_the_screens_every_time()
    {
        using var game = NewGame();
        var manager = LanguageManager.Instance;
        var changes = CountLanguageChanges();

        manager.SetLanguage(LanguageType.Vi);
        manager.SetLanguage(LanguageType.Vi);

        // Setting the language that is already current still sends a message, hence two.
        Assert.Equal(2, changes());
        Assert.Equal((int)LanguageType.Vi, Prefs.GetInt(LanguageManager.LanguageStoreKey));
        Assert.Equal(LanguageType.Vi, manager.LanguageType);
    }

    [Fact]
    public void The_language_property_reads_the_store_written_elsewhere()
    {
        using var game = NewGame();
        var manager = LanguageManager.Instance;
        Assert.Equal(LanguageType.En, manager.LanguageType);

        // Writes past the manager, so the next read only sees Fr if the property goes back to the
        // store.
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.Fr);

        Assert.Equal(LanguageType.Fr, manager.LanguageType);
        Assert.Equal(LanguageType.Fr, manager.LanguageKey);
    }
}
