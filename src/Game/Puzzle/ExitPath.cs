using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>Whether a cube on the board would leave it when tapped: no other cube stands between it and the edge.</summary>
public static class ExitPath
{
    public static bool IsFree(Cube_ cube)
    {
        var data = DataManager.instance;
        var map = MapManager.instance;
        foreach (var cell in data.cells.Where(cell => cell.Cube_id_inner == cube.Cube_id))
        {
            for (var p = Position(cell) + cube.Dir; Inside(map, p); p += cube.Dir)
            {
                int occupant = data.GetCell(p.X, p.Y, p.Z).Cube_id_inner;
                if (occupant != Cell_.Empty && occupant != cube.Cube_id) return false;
            }
        }
        return true;
    }

    /// <summary>The cubes on the board that would leave when tapped.</summary>
    public static IEnumerable<Cube_> Leaving() =>
        EngineObject.FindObjectsOfType<Cube_>().Where(cube => On_Board(cube) && IsFree(cube));

    /// <summary>The first cube on the board that would leave when tapped, or null.</summary>
    public static Cube_ FindLeaving() => Leaving().FirstOrDefault();

    private static bool On_Board(Cube_ cube) => DataManager.instance.cells.Any(cell => cell.Cube_id_inner == cube.Cube_id);

    private static Vector3 Position(Cell_ cell) => new(cell.Cell_x, cell.Cell_y, cell.Cell_z);

    private static bool Inside(MapManager map, Vector3 p) =>
        p.X >= 0 && p.X < map.Max_j && p.Y >= 0 && p.Y < map.Max_i && p.Z >= 0 && p.Z < map.Max_k;
}
