/*
 * Checks how a key becomes a text or a picture in the current language. SetLanguage comes before
 * the lookup because it decides which column or picture folder is read. Most tests use the small
 * table of FixtureResources, one an empty folder and the last the shipped table. Texts are asked
 * from LanguageMgr as well as LanguageManager, which answer from the same table.
 */
using Tundrel.Platform;
using Tundrel.ToolUtil;
using static Tundrel.Tests.Framework.LanguageTestKit;

namespace Tundrel.Tests.Framework;

public sealed class LanguageLookupTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case. The game is disposed at the end of the test method, before
    /// this folder is removed.
    /// </summary>
    private readonly TempFolder resources = FixtureResources();

    public void Dispose() => resources.Dispose();

    /// <summary>
    /// In PT, "Hello" has an empty cell, "Short" a row that ends too early and "Missing" no row;
    /// all three give the key and a warning. "Short" in ID still finds its cell.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.PT, "Play", "Jogar", false)]
    [InlineData(LanguageType.ID, "Play", "Main", false)]
    [InlineData(LanguageType.En, "Play", "Play", false)]
    [InlineData(LanguageType.PT, "Hello", "Hello", true)]
    [InlineData(LanguageType.PT, "Short", "Short", true)]
    [InlineData(LanguageType.ID, "Short", "Pendek", false)]
    [InlineData(LanguageType.PT, "Missing", "Missing", true)]
    public void Text_lookup_falls_back_to_the_key_with_a_warning(LanguageType language, string key, string expected, bool warned)
    {
        using var game = NewGame(ResourcesIn(resources));
        LanguageManager.Instance.SetLanguage(language);
        // Drops what setting the language may have logged, so a warning found below stems from the
        // lookup.
        game.Log.Clear();

        Assert.Equal(expected, LanguageMgr.Instance.GetValueToKey(key));
        Assert.Equal(warned, game.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains($"'{key}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_row_of_a_key_wins()
    {
        using var game = NewGame(ResourcesIn(resources));
        LanguageManager.Instance.SetLanguage(LanguageType.PT);

        Assert.Equal("Jogar", LanguageManager.Instance.GetTextByKey("Play"));
        // The table has six rows, two of them for "Play", which leaves five keys.
        Assert.Equal(5, LanguageManager.Instance.DicLanguageManager.Count);
    }

    [Fact]
    public void A_lookup_while_a_scene_is_being_built_already_reads_the_table()
    {
        using var game = NewGame(ResourcesIn(resources));
        string text = null!;

        // No frame has run at this point, so the lookup itself must get the table loaded.
        game.Scenes.Build(() =>
        {
            LanguageManager.Instance.SetLanguage(LanguageType.PT);
            text = LanguageMgr.Instance.GetValueToKey("Play");
        });

        Assert.Equal("Jogar", text);
        Assert.Equal(5, LanguageManager.Instance.DicLanguageManager.Count);
    }

    /// <summary>
    /// The text is cut at its second star: "a*b*c" with "5" gives "a5b", and "*c" is lost. A PT
    /// text without a star is not used at all, so "Play" with a value gives "Play" and not "Jogar".
    /// </summary>
    [Theory]
    [InlineData(LanguageType.En, "a*b*c", "5", "a5b")]
    [InlineData(LanguageType.PT, "Level *", "7", "Nível 7")]
    [InlineData(LanguageType.PT, "Play", "5", "Play")]
    [InlineData(LanguageType.PT, "Missing", "5", "Missing")]
    public void A_value_fills_the_first_star_and_a_text_without_star_gives_the_key(LanguageType language, string key, string value, string expected)
    {
        using var game = NewGame(ResourcesIn(resources));
        LanguageManager.Instance.SetLanguage(language);

        Assert.Equal(expected, LanguageMgr.Instance.GetValueToKey(key, value));
    }

    /// <summary>
    /// The width tells which file was loaded: "go" is 4 wide in PT and 6 in En. "coin" exists only
    /// in En, and Kr has no folder, so both fall back.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.PT, "go", 4)]
    [InlineData(LanguageType.En, "go", 6)]
    [InlineData(LanguageType.PT, "coin", 4)]
    [InlineData(LanguageType.Kr, "go", 6)]
    public void Pictures_come_from_the_language_folder_else_from_English(LanguageType language, string key, int width)
    {
        using var game = NewGame(ResourcesIn(resources));
        LanguageManager.Instance.SetLanguage(language);

        var picture = LanguageMgr.Instance.GetImg(key);
        Assert.NotNull(picture);
        Assert.Equal(width, picture.Width);
        // A picture found neither in the language folder nor in En gives null and no exception.
        Assert.Null(LanguageMgr.Instance.GetImg("missing"));
    }

    [Fact]
    public void Without_a_table_every_text_is_its_key_and_the_set_up_error_is_logged()
    {
        using var empty = new TempFolder();
        // The root exists but holds no table; lookups must go on working with the keys alone.
        using var game = NewGame(empty.Path);
        LanguageManager.Instance.SetLanguage(LanguageType.PT);

        Assert.Equal("Play", LanguageMgr.Instance.GetValueToKey("Play"));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(LanguageManager.TablePath, StringComparison.Ordinal));
    }

    [Fact]
    public void The_real_table_speaks_every_language_of_the_game()
    {
        using var game = NewGame();
        var manager = LanguageManager.Instance;
        manager.SetLanguage(LanguageType.PT);
        Assert.Equal("Jogar", manager.GetTextByKey("Play"));
        // The same manager switches columns at once, with no new game and no frame between.
        manager.SetLanguage(LanguageType.Kr);
        Assert.Equal("레벨 7", manager.GetTextByKey("Level *", "7"));
        manager.SetLanguage(LanguageType.CN);
        Assert.Equal("跳过广告，将失去奖励。", manager.GetTextByKey("Skip ads, lose rewards."));
    }
}
