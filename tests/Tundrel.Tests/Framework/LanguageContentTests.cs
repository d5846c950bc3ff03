/*
 * Parses the shipped LanguageConfig.json once into static fields and checks it as plain data,
 * without starting a game. The first cell of a row is its key. The table is held against two other
 * sources, the key list in tools/LanguageImport and the C# code below src/Game. Both are found
 * from the repository root, so the tests need a checkout around their output folder.
 */
using System.Text.RegularExpressions;
using ExcelData;
using static Tundrel.Tests.Framework.LanguageTestKit;

namespace Tundrel.Tests.Framework;

/// <summary>The shipped language table: complete rows, placeholders and markup kept, every key the game asks for present.</summary>
public partial class LanguageContentTests
{
    private static readonly ExcelItem[] Table =
        ExcelManager.FromJson(File.ReadAllText(Path.Combine(RealResources, "DataAssets", "LanguageConfig.json")))._dataArray;

    private static readonly string RepositoryRoot = FindRepositoryRoot();

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Table. Repeated keys
    /// collapse in the set, which makes its count smaller than the table when a key is not unique.
    /// </summary>
    private static readonly HashSet<string> Keys = Table.Select(r => r.Items[0]).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_row_has_a_unique_key_and_a_text_in_every_language()
    {
        Assert.Equal(Table.Length, Keys.Count);
        Assert.All(Table, row =>
        {
            // One cell for each language; the key doubles as the first one.
            Assert.Equal(18, row.Items.Count);
            Assert.All(row.Items, cell => Assert.False(string.IsNullOrWhiteSpace(cell), $"'{row.Items[0]}' has an empty cell"));
        });
    }

    [Fact]
    public void Placeholders_markup_and_line_breaks_of_a_key_survive_in_every_translation()
    {
        Assert.All(Table, row =>
        {
            var key = row.Items[0];
            // Tags come from the key and must appear letter for letter in each text. Only their
            // presence is checked, so a translation may move them.
            var tags = Tag().Matches(key).Select(m => m.Value).ToArray();
            foreach (var text in row.Items)
            {
                // Stars are counted, not located: "Level *" may become a text with the star in
                // front, but not one with two stars.
                Assert.True(key.Count(c => c == '*') == text.Count(c => c == '*'), $"'{text}' changes the placeholders of '{key}'");
                Assert.True(key.Count(c => c == '\n') == text.Count(c => c == '\n'), $"'{text}' changes the line breaks of '{key}'");
                Assert.All(tags, tag => Assert.Contains(tag, text, StringComparison.Ordinal));
            }
        });
    }

    [Fact]
    public void The_key_list_for_maintainers_names_exactly_the_keys_of_the_table()
    {
        // A line holds the escaped key, a tab and the place the key comes from; a second tab makes
        // three parts and fails.
        var listed = File.ReadAllLines(Path.Combine(RepositoryRoot, "tools", "LanguageImport", "keys.txt"))
            .Select(line => line.Split('\t'))
            .ToArray();

        Assert.All(listed, entry => Assert.True(entry.Length == 2 && entry[1].Length > 0, $"'{entry[0]}' says nowhere where it comes from"));
        // Compares the order as well as the content. Unescaping turns a written \n back into the
        // line break of the key, which could not stand in a one-line entry.
        Assert.Equal(Table.Select(r => r.Items[0]), listed.Select(entry => Regex.Unescape(entry[0])));
    }

    [Fact]
    public void Every_key_the_game_code_looks_up_is_in_the_table()
    {
        // Only literal keys are found in the source text; a key held in a variable or built while
        // running is not covered.
        var used = Directory.EnumerateFiles(Path.Combine(RepositoryRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => LookedUpKey().Matches(File.ReadAllText(file)).Select(m => (File: Path.GetFileName(file), Key: Regex.Unescape(m.Groups["key"].Value))))
            .ToArray();

        Assert.All(used, use => Assert.True(Keys.Contains(use.Key), $"{use.File} looks up '{use.Key}', which the table lacks"));
    }

    /// <summary>String literals passed as the key of a text lookup or a toast.</summary>
    [GeneratedRegex("""(?:GetValueToKey|GetTextByKey|OpenTipsView)\(\s*"(?<key>(?:[^"\\]|\\.)*)"\s*[,)]""")]
    private static partial Regex LookedUpKey();

    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex Tag();

    /// <summary>
    /// Walks up from the output folder to the first one holding Tundrel.slnx. It runs in a static
    /// initialiser, so its exception reaches the tests wrapped in a TypeInitializationException.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tundrel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository");
    }
}
