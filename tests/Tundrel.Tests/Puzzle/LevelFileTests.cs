/*
 * Pins down the level file format from both sides: what the reader accepts or refuses, and the
 * exact text the writer produces. LevelFile.Read is tested on strings and reports failure through
 * its result and error text, while LevelFile.Load takes a level number, looks under the resource
 * root, and answers a failure with null and a log message. Each test creates a HeadlessGame first,
 * and those that load by number point it at a temporary folder holding the files.
 */
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class LevelFileTests
{
    /// <summary>
    /// The second case puts Cells before the extents, so the reader cannot depend on knowing the
    /// sizes by the time it meets the array.
    /// </summary>
    [Theory]
    [InlineData("""{"Cell_height":"1","Cell_width":"2","Cell_long":"3","Cells":[[["0","U:1","R:2"],["F:1","0","R:2"]]]}""")]
    [InlineData("""{"Cells":[[["0","U:1","R:2"],["F:1","0","R:2"]]],"Cell_long":3,"Cell_width":2,"Cell_height":1}""")]
    public void Extents_as_strings_or_numbers_and_keys_in_any_order_read_the_same_grid(string json)
    {
        using var game = new HeadlessGame();
        Assert.True(LevelFile.Read(json, out var map, out var error), error);
        Assert.Equal((1, 2, 3), (map.GetLength(0), map.GetLength(1), map.GetLength(2)));
        // Cast walks the array with the last index fastest, so the fourth value, "F:1", is cell
        // (0,1,0).
        Assert.Equal(["0", "U:1", "R:2", "F:1", "0", "R:2"], map.Cast<string>());
    }

    [Fact]
    public void Longer_arrays_than_declared_are_read_up_to_the_extents()
    {
        using var game = new HeadlessGame();
        // The extents keep only cell (0,0,0). The extra "U:1", the empty second row and the empty
        // second layer lie outside them, so none counts as an error.
        Assert.True(LevelFile.Read("""{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["D:1","U:1"],[]],[]]}""", out var map, out _));
        Assert.Equal("D:1", Assert.Single(map.Cast<string>()));
    }

    /// <summary>One cell of code, in a 1 × 1 × 1 level.</summary>
    private const string One = """{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[[CODE]]]}""";

    /// <summary>
    /// Cases come in two forms: a whole document, or a quoted cell code that the test places in the
    /// one-cell level. Each reason is a fragment of the logged message. Extents are judged before
    /// the arrays: 100 × 100 × 100 with empty Cells is refused for its height, not for missing
    /// layers.
    /// </summary>
    [Theory]
    [InlineData("{", "not a JSON document")]
    [InlineData("[1,2]", "the document is not an object")]
    [InlineData("""{"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is missing")]
    [InlineData("""{"Cell_height":"x","Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is not a whole number")]
    [InlineData("""{"Cell_height":"\ud800","Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is not a whole number")]
    [InlineData("""{"Cell_height":1.5,"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is not a whole number")]
    [InlineData("""{"Cell_height":1,"Cell_width":0,"Cell_long":1,"Cells":[]}""", "\"Cell_width\" is not positive")]
    [InlineData("""{"Cell_height":100,"Cell_width":100,"Cell_long":100,"Cells":[]}""", "\"Cell_height\" is 100, more than the 16 a board may have")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":"17","Cells":[]}""", "\"Cell_long\" is 17, more than the 16 a board may have")]
    [InlineData("""{"Cell_height":1000000,"Cell_width":1,"Cell_long":1,"Cells":[]}""", "\"Cell_height\" is 1000000, more than")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":1}""", "\"Cells\" is missing")]
    [InlineData("""{"Cell_height":2,"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cells\" has fewer than 2 layers")]
    [InlineData("""{"Cell_height":1,"Cell_width":2,"Cell_long":1,"Cells":[[["U:1"]]]}""", "Cells[0] has fewer than 2 rows")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":2,"Cells":[[["U:1"]]]}""", "Cells[0][0] has fewer than 2 cells")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":2,"Cells":[[["U:1",1]]]}""", "Cells[0][0][1] is not a string")]
    [InlineData("\"U:\\ud800\"", "Cells[0][0][0] is not valid text")]
    [InlineData("\"U:1\\udc00\"", "Cells[0][0][0] is not valid text")]
    [InlineData("\"U1\"", "Cells[0][0][0] has the code \"U1\", which is not a direction letter, \":\" and a number")]
    [InlineData("\"U:x\"", "has the code \"U:x\", which is not")]
    [InlineData("\"\"", "has the code \"\", which is not")]
    [InlineData("\"X:1\"", "has the code \"X:1\", whose direction is not one of U, D, L, R, F, B")]
    [InlineData("\"u:1\"", "has the code \"u:1\", whose direction is not one of")]
    [InlineData("\"U:0\"", "has the code \"U:0\", whose number is not 1 or more")]
    [InlineData("\"R:-2\"", "has the code \"R:-2\", whose number is not 1 or more")]
    [InlineData("\"U:1\\nthe rest\"", "has the code \"U:1\\nthe rest\", which is not")]
    [InlineData("\"UUUUUUUUUUUUUUUUUUUUUUUUUUUUUUUUUUUU:1\"", "has the code \"UUUUUUUUUUUUUUUUUUUUUUUU\"..., whose direction")]
    // An L of three cells: the builder would measure a 2 × 1 box and leave the third cell taken for ever.
    [InlineData("""{"Cell_height":1,"Cell_width":2,"Cell_long":2,"Cells":[[["U:2","U:2"],["U:2","0"]]]}""", "the cells of \"U:2\" are not one solid box")]
    // Two boxes under one code would be read as one cube covering only the first.
    [InlineData("""{"Cell_height":1,"Cell_width":3,"Cell_long":1,"Cells":[[["R:2"],["0"],["R:2"]]]}""", "the cells of \"R:2\" are not one solid box")]
    public void A_bad_file_is_refused_with_one_line_that_says_why(string document, string reason)
    {
        using var folder = new TempFolder();
        // A leading quote marks a bare cell code: "U1" with its quotes replaces CODE and gives
        // Cells [[["U1"]]]. Whole documents start with a brace or bracket and are written
        // unchanged.
        File.WriteAllText(folder.FileAt("TextAsset/Level_7.json"), document.StartsWith('"') ? One.Replace("CODE", document) : document);
        // Declared after the folder, so it is disposed first and the game is gone before its
        // resource root is.
        using var game = new HeadlessGame(resourceRoot: folder.Path);

        Assert.Null(LevelFile.Load(7));

        // Single also fails on a second message, so one bad file must yield exactly one log entry.
        var line = Assert.Single(game.Log.Messages);
        Assert.StartsWith("<Tundrel>  LevelFile TextAsset/Level_7: ", line);
        Assert.Contains(reason, line);
        // The code "U:1\nthe rest" decodes to text with a real line break, which the message must
        // escape again to stay on one line.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Text_that_is_not_valid_utf16_is_refused_before_it_is_parsed()
    {
        using var game = new HeadlessGame();
        // Here the C# compiler turns the escape into a lone surrogate inside the text itself. The
        // refusal cases above keep the backslash, so there the surrogate appears only when the
        // JSON string is decoded, and the error can name the cell.
        Assert.False(LevelFile.Read(One.Replace("CODE", "\"U:1\ud800\""), out var map, out var error));
        Assert.Null(map);
        Assert.Equal("not valid text", error);
    }

    [Fact]
    public void The_largest_board_allowed_is_read()
    {
        using var game = new HeadlessGame();
        int n = LevelFile.MaxExtent;
        var map = new string[n, n, n];
        // Separate single cubes may share the number 1, so one code can fill the whole board
        // without breaking the solid-box rule.
        foreach (var (i, j, k) in GridIndex.All(map)) map[i, j, k] = "U:1";

        Assert.True(LevelFile.Read(LevelFile.Write(map), out var back, out var error), error);
        Assert.Equal(map, back);
    }

    [Fact]
    public void Written_files_keep_the_key_order_and_string_extents_and_read_back_the_same()
    {
        using var game = new HeadlessGame();
        var map = new string[2, 1, 2];
        // The second layer must be one solid R:2 box, two cells along the last axis, or Read would
        // refuse the text that Write produced.
        map[0, 0, 0] = "U:1"; map[0, 0, 1] = "0"; map[1, 0, 0] = "R:2"; map[1, 0, 1] = "R:2";

        var text = LevelFile.Write(map);

        // The whole string is compared, so a change in key order, quoting of the extents or
        // spacing fails here even if the result could still be read.
        Assert.Equal("""{"Cell_height":"2","Cell_width":"1","Cell_long":"2","Cells":[[["U:1","0"]],[["R:2","R:2"]]]}""", text);
        Assert.True(LevelFile.Read(text, out var back, out _));
        Assert.Equal(map, back);
    }

    [Fact]
    public void Loading_by_level_number_logs_and_gives_nothing_for_missing_empty_or_bad_files()
    {
        var root = Directory.CreateTempSubdirectory("levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "TextAsset"));
            File.WriteAllText(Path.Combine(root, "TextAsset", "Level_1.json"), """{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""");
            File.WriteAllText(Path.Combine(root, "TextAsset", "Level_2.json"), "");
            // Level 3 has a .txt extension and a bare number as its cell. The error expected below
            // names that cell, which shows that the file was found and parsed. Level 4 gets no
            // file.
            File.WriteAllText(Path.Combine(root, "TextAsset", "Level_3.txt"), """{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[[4]]]}""");
            // Scoped to the try block, so the game is disposed before the finally block deletes
            // its resource root.
            using var game = new HeadlessGame(resourceRoot: root);

            Assert.Equal("U:1", LevelFile.Load(1)[0, 0, 0]);
            Assert.Null(LevelFile.Load(2));
            Assert.Null(LevelFile.Load(3));
            Assert.Null(LevelFile.Load(4));

            var lines = string.Join("\n", game.Log.Messages);
            Assert.Contains("empty: TextAsset/Level_2", lines);
            Assert.Contains("TextAsset/Level_3: Cells[0][0][0] is not a string", lines);
            Assert.Contains("missing: TextAsset/Level_4", lines);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
