using Tundrel.CashOut;

namespace Tundrel.Puzzle;

/// <summary>The grid of the level being played, read from its level file.</summary>
public partial class LevelLoading
{
    /// <summary>Extents along i (layers), j (x) and k (z).</summary>
    public int Max_i, Max_j, Max_k;

    /// <summary>Cell codes [i, j, k]; null until a level file was read.</summary>
    public string[,,] map_data;

    /// <summary>The text of the current level's file, or null when it is missing or empty.</summary>
    public static string JsonRead() => LevelFile.LoadText(Level);

    /// <summary>
    /// Reads the current level's grid and extents; leaves map_data null when the file is missing or refused (the
    /// reader has logged why).
    /// </summary>
    public void Init_Map()
    {
        Check_level();
        // The prize panel counts the levels passed: a level played again from the list passes none.
        Iphone12Panel.TestLevel = Stored_counter() - 1;
        map_data = LevelFile.Load(Level);
        if (map_data is null) return;
        Max_i = map_data.GetLength(0);
        Max_j = map_data.GetLength(1);
        Max_k = map_data.GetLength(2);
    }
}
