using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// A sliced picture as up to nine cells: corners keep their pixel size (one sprite pixel per canvas unit),
/// edges stretch along one axis and the middle along both. When the rectangle is smaller than two opposite
/// borders, both shrink in proportion.
/// </summary>
internal static class NineSlice
{
    /// <summary>One cell: where it goes in local space, and which texture pixels it shows (top-left origin).</summary>
    public readonly record struct Cell(Rect Dest, Rect Source);

    /// <summary>Writes the cells that have an area into <paramref name="cells"/> (room for nine) and returns their number.</summary>
    /// <param name="border">Left, bottom, right, top in texture pixels.</param>
    public static int Build(Rect dest, Vector2 textureSize, Vector4 border, Span<Cell> cells)
    {
        float left = MathF.Min(border.X, textureSize.X), right = MathF.Min(border.Z, textureSize.X - left);
        float bottom = MathF.Min(border.Y, textureSize.Y), top = MathF.Min(border.W, textureSize.Y - bottom);
        float shrinkX = Shrink(left + right, dest.Width), shrinkY = Shrink(bottom + top, dest.Height);

        Span<float> sourceX = [0f, left, textureSize.X - right, textureSize.X];
        Span<float> sourceY = [0f, top, textureSize.Y - bottom, textureSize.Y];
        Span<float> destX = [dest.XMin, dest.XMin + left * shrinkX, dest.XMax - right * shrinkX, dest.XMax];
        Span<float> destY = [dest.YMin, dest.YMin + bottom * shrinkY, dest.YMax - top * shrinkY, dest.YMax];

        int count = 0;
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            var d = Rect.MinMax(new Vector2(destX[column], destY[row]), new Vector2(destX[column + 1], destY[row + 1]));
            if (d.Width <= 0f || d.Height <= 0f) continue;
            // Rows count up from the bottom locally and down from the top in the texture.
            var s = Rect.MinMax(new Vector2(sourceX[column], sourceY[2 - row]), new Vector2(sourceX[column + 1], sourceY[3 - row]));
            cells[count++] = new Cell(d, s);
        }
        return count;
    }

    /// <summary>Adds the cells to the mesh as textured quads.</summary>
    public static void AddTo(UiMesh mesh, Rect dest, Vector2 textureSize, Vector4 border)
    {
        Span<Cell> cells = stackalloc Cell[9];
        int count = Build(dest, textureSize, border, cells);
        for (int i = 0; i < count; i++)
        {
            var s = cells[i].Source;
            mesh.AddQuad(cells[i].Dest, new Rect(s.X / textureSize.X, s.Y / textureSize.Y, s.Width / textureSize.X, s.Height / textureSize.Y));
        }
    }

    private static float Shrink(float borders, float size) => borders > size && borders > 0f ? size / borders : 1f;
}
