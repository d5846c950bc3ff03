using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>One grid position of the board and the id of the cube that occupies it.</summary>
public class Cell_ : Behaviour
{
    public const int Empty = -1;

    /// <summary>Board coordinates (j, i, k); whole numbers.</summary>
    public float Cell_x, Cell_y, Cell_z;

    public int Cube_id_inner = Empty;

    public float cell_size = 1f;

    /// <summary>Registers the cell at grid index (i, j, k) and places it so that the board is centred on its container.</summary>
    public void SetPosData(int i, int j, int k)
    {
        Cell_x = j;
        Cell_y = i;
        Cell_z = k;
        DataManager.instance.Add_Cells(this);
        var map = MapManager.instance;
        float s = cell_size;
        Transform.LocalPosition = new Vector3(
            (j - (map.Max_j * 0.5f - 0.5f)) * s * s,
            (i - (map.Max_i * 0.5f - 0.5f)) * s * s,
            (k - (map.Max_k * 0.5f - 0.5f)) * s);
    }

    /// <summary>The cell's coordinate on one board axis: 0 = x, 1 = y, 2 = z.</summary>
    public float Coordinate(int axis) => axis switch { 0 => Cell_x, 1 => Cell_y, _ => Cell_z };
}
