using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Nested clip rectangles in screen space. The renderer's scissor does not nest, so each push intersects
/// with the rectangle below it; <see cref="Apply"/> hands the top one to the renderer only when it changed,
/// because every scissor change flushes the batch.
/// </summary>
internal sealed class ScissorStack
{
    private readonly List<Rect> stack = new();
    private PixelRect? applied;

    /// <summary>A scissor in renderer pixels: top-left origin, y down.</summary>
    public readonly record struct PixelRect(int X, int Y, int Width, int Height);

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public Rect? Current => stack.Count == 0 ? null : stack[^1];

    /// <summary>True when the clip in force leaves nothing visible.</summary>
    public bool ClipsAll => Current is Rect r && (r.Width <= 0f || r.Height <= 0f);

    public void Push(Rect rect) => stack.Add(Current is Rect outer ? Intersect(outer, rect) : rect);

    public void Pop() => stack.RemoveAt(stack.Count - 1);

    public void Clear() => stack.Clear();

    /// <summary>The overlap of two rectangles; empty (zero size, at the overlap's corner) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin), yMin = MathF.Max(a.YMin, b.YMin);
        float xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>A screen rectangle as a scissor: edges rounded to whole pixels, y flipped.</summary>
    public static PixelRect ToPixels(Rect rect, int screenHeight)
    {
        int left = (int)MathF.Round(rect.XMin), right = (int)MathF.Round(rect.XMax);
        int top = screenHeight - (int)MathF.Round(rect.YMax), bottom = screenHeight - (int)MathF.Round(rect.YMin);
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Makes the renderer's scissor match the top of the stack.</summary>
    public void Apply(int screenHeight)
    {
        PixelRect? wanted = Current is Rect r ? ToPixels(r, screenHeight) : null;
        if (wanted == applied) return;
        if (wanted is PixelRect p) Raylib.BeginScissorMode(p.X, p.Y, p.Width, p.Height);
        else Raylib.EndScissorMode();
        applied = wanted;
    }

    /// <summary>Ends any scissor at the end of the pass, and empties the stack.</summary>
    public void Reset()
    {
        stack.Clear();
        if (applied is not null) Raylib.EndScissorMode();
        applied = null;
    }
}
