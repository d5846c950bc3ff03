using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public class LevelFileTests
{
    [Theory]
    [InlineData("""{"Cell_height":"1","Cell_width":"2","Cell_long":"3","Cells":[[["0","U:1","R:2"],["F:1","R:2","0"]]]}""")]
    [InlineData("""{"Cells":[[["0","U:1","R:2"],["F:1","R:2","0"]]],"Cell_long":3,"Cell_width":2,"Cell_height":1}""")]
    public void Extents_as_strings_or_numbers_and_keys_in_any_order_read_the_same_grid(string json)
    {
        using var game = new HeadlessGame();
        Assert.True(LevelFile.Read(json, out var map, out var error), error);
        Assert.Equal((1, 2, 3), (map.GetLength(0), map.GetLength(1), map.GetLength(2)));
        Assert.Equal(["0", "U:1", "R:2", "F:1", "R:2", "0"], map.Cast<string>());
    }

    [Fact]
    public void Longer_arrays_than_declared_are_read_up_to_the_extents()
    {
        using var game = new HeadlessGame();
        Assert.True(LevelFile.Read("""{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["D:1","U:1"],[]],[]]}""", out var map, out _));
        Assert.Equal("D:1", Assert.Single(map.Cast<string>()));
    }

    [Theory]
    [InlineData("", "not a JSON document")]
    [InlineData("[1,2]", "not an object")]
    [InlineData("""{"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is missing")]
    [InlineData("""{"Cell_height":"x","Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is not a whole number")]
    [InlineData("""{"Cell_height":1.5,"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "\"Cell_height\" is not a whole number")]
    [InlineData("""{"Cell_height":1,"Cell_width":0,"Cell_long":1,"Cells":[]}""", "\"Cell_width\" is not positive")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":1}""", "\"Cells\" is missing")]
    [InlineData("""{"Cell_height":2,"Cell_width":1,"Cell_long":1,"Cells":[[["U:1"]]]}""", "fewer than 2 layers")]
    [InlineData("""{"Cell_height":1,"Cell_width":2,"Cell_long":1,"Cells":[[["U:1"]]]}""", "Cells[0] has fewer than 2 rows")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":2,"Cells":[[["U:1"]]]}""", "Cells[0][0] has fewer than 2 cells")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":2,"Cells":[[["U:1",1]]]}""", "Cells[0][0][1] is not a string")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["U1"]]]}""", "bad code \"U1\"")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[["U:x"]]]}""", "bad code \"U:x\"")]
    [InlineData("""{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[[""]]]}""", "bad code \"\"")]
    [InlineData("""{"Cell_height":1000000,"Cell_width":1000000,"Cell_long":1000000,"Cells":[]}""", "fewer than 1000000 layers")]
    public void A_bad_document_gives_no_grid_and_says_why(string json, string reason)
    {
        using var game = new HeadlessGame();
        Assert.False(LevelFile.Read(json, out var map, out var error));
        Assert.Null(map);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Written_files_keep_the_key_order_and_string_extents_and_read_back_the_same()
    {
        using var game = new HeadlessGame();
        var map = new string[2, 1, 2];
        map[0, 0, 0] = "U:1"; map[0, 0, 1] = "0"; map[1, 0, 0] = "R:2"; map[1, 0, 1] = "R:2";

        var text = LevelFile.Write(map);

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
            File.WriteAllText(Path.Combine(root, "TextAsset", "Level_3.txt"), """{"Cell_height":1,"Cell_width":1,"Cell_long":1,"Cells":[[[4]]]}""");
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
