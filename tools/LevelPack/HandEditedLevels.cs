using System.Globalization;

namespace Tundrel.LevelPack;

/// <summary>
/// Levels a designer edited by hand, listed one number a line in HandEdited.txt ("#" starts a comment): the
/// tool leaves their files alone, and the tests only ask them to be valid and clearable.
/// </summary>
public static class HandEditedLevels
{
    public const string FileName = "HandEdited.txt";

    public static HashSet<int> Read(string path)
    {
        var levels = new HashSet<int>();
        if (!File.Exists(path)) return levels;
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                throw new FormatException($"{path}: '{raw}' is not a level number");
            levels.Add(level);
        }
        return levels;
    }
}
