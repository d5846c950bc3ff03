using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>A corner of a UI polygon: a point in the element's local space and its texture coordinate (top-left origin).</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>What one element draws, in its local space; reused from element to element.</summary>
internal sealed class UiMesh
{
    /// <summary>Triangles drawn as they are, three vertices each: the cells of sliced pictures.</summary>
    public List<UiVertex> Triangles { get; } = new();

    /// <summary>
    /// A polygon filled as a fan around its first point (convex, or star-shaped around that point), whose
    /// edges are smoothed when drawn: plain, rounded and filled shapes.
    /// </summary>
    public List<UiVertex> Shape { get; } = new();

    public void Clear()
    {
        Triangles.Clear();
        Shape.Clear();
    }

    /// <summary>Sets the shape, with the texture stretched over <paramref name="picture"/>.</summary>
    public void SetShape(List<Vector2> polygon, Rect picture)
    {
        Shape.Clear();
        foreach (var p in polygon) Shape.Add(new UiVertex(p, UvOf(p, picture)));
    }

    /// <summary>Adds a rectangle showing the texture part <paramref name="uv"/> (normalised, top-left origin).</summary>
    public void AddQuad(Rect dest, Rect uv)
    {
        var bottomLeft = new UiVertex(dest.Min, new Vector2(uv.XMin, uv.YMax));
        var topRight = new UiVertex(dest.Max, new Vector2(uv.XMax, uv.YMin));
        Triangles.Add(bottomLeft);
        Triangles.Add(new UiVertex(new Vector2(dest.XMax, dest.YMin), new Vector2(uv.XMax, uv.YMax)));
        Triangles.Add(topRight);
        Triangles.Add(bottomLeft);
        Triangles.Add(topRight);
        Triangles.Add(new UiVertex(new Vector2(dest.XMin, dest.YMax), new Vector2(uv.XMin, uv.YMin)));
    }

    /// <summary>Where a local point falls on a texture stretched over <paramref name="picture"/> (y up locally, down in the texture).</summary>
    public static Vector2 UvOf(Vector2 point, Rect picture) => new(
        picture.Width > 0f ? (point.X - picture.XMin) / picture.Width : 0f,
        picture.Height > 0f ? (picture.YMax - point.Y) / picture.Height : 0f);
}
