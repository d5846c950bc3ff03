using System.Globalization;
using System.Text.Json;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// Reads and writes level files: extents "Cell_height" (i), "Cell_width" (j), "Cell_long" (k) and the codes
/// "Cells"[i][j][k]. A bad file is refused as a whole, with one line that says why, so a board is never half built
/// and a level that could never be cleared is never offered.
/// </summary>
public static class LevelFile
{
    public const string ResourcePrefix = "TextAsset/Level_";

    /// <summary>
    /// The largest extent along any axis. The shipped boards reach 6; far larger ones would stall the game while
    /// it builds them and would not fit the camera.
    /// </summary>
    public const int MaxExtent = 16;
    private const string Tag = "<Tundrel>  LevelFile ";
    private const int QuotedLength = 24;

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
        catch (ArgumentException)
        {
            // Text that is not valid UTF-16 (a lone surrogate) cannot even be handed to the parser.
            error = "not valid text";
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
                    if (!TryGetText(cell, out var code)) return $"Cells[{i}][{j}][{k}] is not valid text";
                    if (CodeProblem(code) is string problem) return $"Cells[{i}][{j}][{k}] has the code {Quoted(code)}, {problem}";
                }
            }
        }

        var grid = new string[maxI, maxJ, maxK];
        for (int i = 0; i < maxI; i++)
            for (int j = 0; j < maxJ; j++)
                for (int k = 0; k < maxK; k++)
                    grid[i, j, k] = cells[i][j][k].GetString();
        // A large cube's cells outside the box the builder measures would stay occupied for ever.
        if (LevelCubes.FindBrokenBox(grid, LevelCubes.Measure(grid)) is string broken)
            return $"the cells of {Quoted(broken)} are not one solid box";
        map = grid;
        return null;
    }

    /// <summary>Why an occupied cell's code is refused, or null for a good code (and for "0").</summary>
    private static string CodeProblem(string code)
    {
        if (code == CellCode.Empty) return null;
        if (!CellCode.TryParse(code, out var letter, out int number)) return "which is not a direction letter, \":\" and a number";
        if (Direction.ToNumber(letter) < 0) return "whose direction is not one of U, D, L, R, F, B";
        return number < 1 ? "whose number is not 1 or more" : null;
    }

    /// <summary>A code as the log shows it: quoted, escaped and cut short, so the reason stays on one readable line.</summary>
    private static string Quoted(string code)
    {
        if (code.Length <= QuotedLength) return JsonSerializer.Serialize(code);
        // Never cut between the two halves of a surrogate pair.
        int cut = char.IsHighSurrogate(code[QuotedLength - 1]) ? QuotedLength - 1 : QuotedLength;
        return JsonSerializer.Serialize(code[..cut]) + "...";
    }

    /// <summary>The string of a JSON string value; false when it holds a lone surrogate, which is no text.</summary>
    private static bool TryGetText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static string ReadExtent(JsonElement root, string key, out int extent)
    {
        extent = 0;
        if (!root.TryGetProperty(key, out var value)) return "\"" + key + "\" is missing";
        bool read = value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out extent),
            JsonValueKind.String => TryGetText(value, out var digits)
                && int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out extent),
            _ => false,
        };
        if (!read) return "\"" + key + "\" is not a whole number";
        if (extent < 1) return "\"" + key + "\" is not positive";
        return extent > MaxExtent ? $"\"{key}\" is {extent}, more than the {MaxExtent} a board may have" : null;
    }

    private static bool ShortArray(JsonElement element, int length) =>
        element.ValueKind != JsonValueKind.Array || element.GetArrayLength() < length;
}
