using System.Globalization;
using System.Text.Json;
using Tundrel.Puzzle;

namespace Tundrel.Soak;

/// <summary>
/// Which level's board the game showed when: read from the level starts in its analytics events file, with each
/// board's size (its occupied cells) from the shipped level files. Memory drawn for a board grows with it, so a
/// soak whose bot reaches bigger levels rises even when nothing is kept that should not be.
/// </summary>
internal sealed class BoardTimeline
{
    private const string LevelStart = "C_Game_Level_Start";

    private readonly List<(DateTimeOffset At, int Level)> starts = [];
    private readonly Dictionary<int, int> cells = [];

    /// <summary>The timeline of the game that kept its data in <paramref name="dataFolder"/>; empty if it left no events.</summary>
    public static BoardTimeline Read(string dataFolder)
    {
        var timeline = new BoardTimeline();
        var events = Path.Combine(dataFolder, "events.jsonl");
        if (!File.Exists(events)) return timeline;
        foreach (var line in File.ReadLines(events))
        {
            try
            {
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                if (root.GetProperty("event").GetString() != LevelStart) continue;
                var at = DateTimeOffset.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture);
                if (int.TryParse(root.GetProperty("params").GetProperty("levelID").GetString(), CultureInfo.InvariantCulture, out int level))
                    timeline.starts.Add((at, level));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // A line cut short when the game was stopped.
            }
        }
        return timeline;
    }

    public bool IsEmpty => starts.Count == 0;

    /// <summary>The level on screen at <paramref name="at"/>, or 0 before the first one started.</summary>
    public int LevelAt(DateTimeOffset at)
    {
        int level = 0;
        foreach (var start in starts)
        {
            if (start.At > at) break;
            level = start.Level;
        }
        return level;
    }

    /// <summary>The occupied cells of the level's board (0 for none or a file that cannot be read).</summary>
    public int CellsOf(int level)
    {
        if (cells.TryGetValue(level, out int count)) return count;
        var file = Path.Combine(AppContext.BaseDirectory, "resources", LevelFile.ResourcePath(level) + ".json");
        count = 0;
        if (level > 0 && File.Exists(file) && LevelFile.Read(File.ReadAllText(file), out var map, out _))
            foreach (var code in map)
                if (code != "0") count++;
        return cells[level] = count;
    }
}
