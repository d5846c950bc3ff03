using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// Which cubes on the board would leave when tapped: those with no other cube between any of their cells and
/// the edge along their direction. One search reads each cell once and walks the line ahead of each front cell
/// only, so it grows with the board, not with the square of its cubes, and allocates nothing.
/// </summary>
public static class ExitPath
{
    private const byte OnBoard = 1, Blocked = 2;

    /// <summary>Fills <paramref name="into"/> with the cubes on the board that would leave when tapped, in build order.</summary>
    public static void Leaving(List<Cube_> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var data = DataManager.instance;
        Span<byte> marks = stackalloc byte[data.Cube_id_count];
        Mark(data, marks);
        for (int id = 0; id < marks.Length; id++)
            if (marks[id] == OnBoard && data.Cube_by_id(id) is var cube && cube != null && cube.IsActiveAndEnabled) into.Add(cube);
    }

    /// <summary>The first cube on the board that would leave when tapped, or null.</summary>
    public static Cube_ FindLeaving()
    {
        var leaving = new List<Cube_>();
        Leaving(leaving);
        return leaving.Count > 0 ? leaving[0] : null;
    }

    /// <summary>Marks every id that occupies a cell as on the board, and those whose way out is taken as blocked.</summary>
    private static void Mark(DataManager data, Span<byte> marks)
    {
        foreach (var cell in data.cells)
        {
            int id = cell.Cube_id_inner;
            if (id < 0 || id >= marks.Length || data.Cube_by_id(id) is not Cube_ cube) continue;
            marks[id] |= OnBoard;
            if ((marks[id] & Blocked) == 0 && !LineIsFree(data, cell, cube)) marks[id] |= Blocked;
        }
    }

    /// <summary>
    /// Whether no other cube stands ahead of <paramref name="cell"/> along the cube's direction. A cell with the
    /// same cube ahead of it is not on the front face; the front cell of its line answers for it.
    /// </summary>
    private static bool LineIsFree(DataManager data, Cell_ cell, Cube_ cube)
    {
        int dx = (int)cube.Dir.X, dy = (int)cube.Dir.Y, dz = (int)cube.Dir.Z;
        int x = (int)cell.Cell_x + dx, y = (int)cell.Cell_y + dy, z = (int)cell.Cell_z + dz;
        if (data.At(x, y, z) is { } ahead && ahead.Cube_id_inner == cube.Cube_id) return true;
        for (; data.At(x, y, z) is { } next; x += dx, y += dy, z += dz)
            if (next.Cube_id_inner != Cell_.Empty && next.Cube_id_inner != cube.Cube_id) return false;
        return true;
    }
}
