using System.Globalization;
using System.Text.Json;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// Reads and writes level files: extents "Cell_height" (i), "Cell_width" (j), "Cell_long" (k) and the codes
/// "Cells"[i][j][k]. A bad file is refused as a whole, so a board is never half built.
/// </summary>
public static class LevelFile
{
    public const string ResourcePrefix = "TextAsset/Level_";
    private const string Tag = "<Tundrel>  LevelFile ";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = false };

    public static string ResourcePath(int level) => ResourcePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of a level's file, or null when it is missing or empty.</summary>
    public static string LoadText(int level)
    {
        var asset = Resources.Load<TextAsset>(ResourcePath(level));
        if (asset is null)
        {
            LogUtility.instance.Log(Tag + "missing: " + ResourcePath(level));
            return null;
        }
        if (string.IsNullOrEmpty(asset.Text))
        {
            LogUtility.instance.Log(Tag + "empty: " + ResourcePath(level));
            return null;
        }
        return asset.Text;
    }

    /// <summary>The grid of a level, or null (with a log line) when its file is missing or malformed.</summary>
    public static string[,,] Load(int level)
    {
        var text = LoadText(level);
        if (text is null) return null;
        if (Read(text, out var map, out var error)) return map;
        LogUtility.instance.Log(Tag + ResourcePath(level) + ": " + error);
        return null;
    }

    /// <summary>Parses a level document into map[i, j, k]; on failure map is null and error says why.</summary>
    public static bool Read(string text, out string[,,] map, out string error)
    {
        map = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            error = ReadGrid(document.RootElement, out map);
        }
        catch (JsonException e)
        {
            error = "not a JSON document (" + e.Message + ")";
        }
        return error is null;
    }

    public static string Write(string[,,] map) => JsonSerializer.Serialize(Cells_Data.FromGrid(map), WriteOptions);

    private static string ReadGrid(JsonElement root, out string[,,] map)
    {
        map = null;
        if (root.ValueKind != JsonValueKind.Object) return "the document is not an object";
        int maxI = 0, maxJ = 0, maxK = 0;
        string error = ReadExtent(root, "Cell_height", out maxI) ?? ReadExtent(root, "Cell_width", out maxJ)
            ?? ReadExtent(root, "Cell_long", out maxK);
        if (error is not null) return error;
        if (!root.TryGetProperty("Cells", out var cells)) return "\"Cells\" is missing";

        // Check every length and code before the grid is allocated, so a huge declared extent costs nothing.
        if (ShortArray(cells, maxI)) return "\"Cells\" has fewer than " + maxI + " layers";
        for (int i = 0; i < maxI; i++)
        {
            var layer = cells[i];
            if (ShortArray(layer, maxJ)) return $"Cells[{i}] has fewer than {maxJ} rows";
            for (int j = 0; j < maxJ; j++)
            {
                var row = layer[j];
                if (ShortArray(row, maxK)) return $"Cells[{i}][{j}] has fewer than {maxK} cells";
                for (int k = 0; k < maxK; k++)
                {
                    var cell = row[k];
                    if (cell.ValueKind != JsonValueKind.String) return $"Cells[{i}][{j}][{k}] is not a string";
                    var code = cell.GetString();
                    if (code != CellCode.Empty && !CellCode.TryParse(code, out _, out _))
                        return $"Cells[{i}][{j}][{k}] has the bad code \"{code}\"";
                }
            }
        }

        map = new string[maxI, maxJ, maxK];
        for (int i = 0; i < maxI; i++)
            for (int j = 0; j < maxJ; j++)
                for (int k = 0; k < maxK; k++)
                    map[i, j, k] = cells[i][j][k].GetString();
        return null;
    }

    private static string ReadExtent(JsonElement root, string key, out int extent)
    {
        extent = 0;
        if (!root.TryGetProperty(key, out var value)) return "\"" + key + "\" is missing";
        bool read = value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out extent),
            JsonValueKind.String => int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out extent),
            _ => false,
        };
        if (!read) return "\"" + key + "\" is not a whole number";
        return extent < 1 ? "\"" + key + "\" is not positive" : null;
    }

    private static bool ShortArray(JsonElement element, int length) =>
        element.ValueKind != JsonValueKind.Array || element.GetArrayLength() < length;
}
