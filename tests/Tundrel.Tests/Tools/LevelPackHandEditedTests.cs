/*
 * Checks how the list of hand-edited level numbers is read: a missing file, a valid list and a
 * malformed line.
 */
using Tundrel.LevelPack;

namespace Tundrel.Tests.Tools;

public class LevelPackHandEditedTests
{
    [Fact]
    public void The_list_takes_numbers_one_a_line_with_comments_and_refuses_anything_else()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, HandEditedLevels.FileName);
        Assert.Empty(HandEditedLevels.Read(path));

        // Comments, blank lines and indentation are skipped and the repeated 12 counts once,
        // leaving 12 and 40.
        File.WriteAllText(path, "# edited by hand\n12\n\n  40  # made harder\n12\n");
        Assert.Equal([12, 40], HandEditedLevels.Read(path).Order());

        File.WriteAllText(path, "7\nlevel 8\n");
        Assert.Contains("'level 8'", Assert.Throws<FormatException>(() => HandEditedLevels.Read(path)).Message);
    }
}
