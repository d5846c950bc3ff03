/*
 * Copies a three-dimensional grid of cell codes into nested lists, and its three extents into
 * text, for a level file.
 */
using System.Globalization;

namespace Tundrel.Puzzle;

/// <summary>The level file record; its members are written in declaration order.</summary>
public class Cells_Data
{
    public string Cell_height { get; set; }
    public string Cell_width { get; set; }
    public string Cell_long { get; set; }
    public List<List<List<string>>> Cells { get; set; } = [];

    /// <summary>
    /// A 2×3×4 grid gives extents "2", "3" and "4", and 2 layers of 3 rows of 4 codes; a null grid
    /// throws.
    /// </summary>
    public static Cells_Data FromGrid(string[,,] map)
    {
        var data = new Cells_Data
        {
            Cell_height = Extent(map, 0),
            Cell_width = Extent(map, 1),
            Cell_long = Extent(map, 2),
        };
        // Nesting follows the array's axes, so Cells[i][j][k] equals map[i, j, k]; codes are
        // copied unchecked, nulls included.
        for (int i = 0; i < map.GetLength(0); i++)
        {
            var layer = new List<List<string>>();
            for (int j = 0; j < map.GetLength(1); j++)
            {
                var row = new List<string>();
                for (int k = 0; k < map.GetLength(2); k++) row.Add(map[i, j, k]);
                layer.Add(row);
            }
            data.Cells.Add(layer);
        }
        return data;
    }

    private static string Extent(string[,,] map, int axis) => map.GetLength(axis).ToString(CultureInfo.InvariantCulture);
}
