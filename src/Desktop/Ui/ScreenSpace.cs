using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The boundary between engine screen space (origin bottom-left, y up) and the renderer's (origin top-left,
/// y down), for points, rectangles, element spaces and colours.
/// </summary>
internal static class ScreenSpace
{
    public static Vector2 ToRaylib(Vector2 screenPoint, float screenHeight) => new(screenPoint.X, screenHeight - screenPoint.Y);

    public static Rectangle ToRaylib(Rect screenRect, float screenHeight) =>
        new(screenRect.X, screenHeight - screenRect.YMax, screenRect.Width, screenRect.Height);

    /// <summary>
    /// Maps the element's local space (its rectangle, pivot at the origin) to renderer pixels: the world matrix
    /// flattened onto the screen plane, then the y flip.
    /// </summary>
    public static Matrix3x2 LocalToRaylib(RectTransform rect, float screenHeight) =>
        LocalToScreen(rect) * new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight);

    /// <summary>The element's world matrix flattened onto the screen plane (the canvas looks along +z).</summary>
    public static Matrix3x2 LocalToScreen(RectTransform rect)
    {
        var m = rect.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The axis-aligned screen rectangle around a local rectangle.</summary>
    public static Rect Bounds(Rect local, Matrix3x2 localToScreen)
    {
        Vector2 a = Vector2.Transform(local.Min, localToScreen), b = Vector2.Transform(local.Max, localToScreen);
        Vector2 c = Vector2.Transform(new Vector2(local.XMin, local.YMax), localToScreen);
        Vector2 d = Vector2.Transform(new Vector2(local.XMax, local.YMin), localToScreen);
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Whether anything drawn in the local rectangle, grown by <paramref name="margin"/> local units on every side
    /// (outlines, smoothed edges, text running over its box), can reach the screen.
    /// </summary>
    public static bool ReachesScreen(RectTransform rect, Rect local, Vector2 margin, Screen screen)
    {
        var grown = Rect.MinMax(local.Min - margin, local.Max + margin);
        var bounds = Bounds(grown, LocalToScreen(rect));
        return bounds.XMax > 0f && bounds.YMax > 0f && bounds.XMin < screen.Width && bounds.YMin < screen.Height;
    }

    /// <summary>
    /// Maps a text layout's pixels (origin at the top-left of the element's rectangle, y down, laid out at
    /// the canvas scale factor) to renderer pixels; any further scale or rotation of the element stays in the matrix.
    /// </summary>
    public static Matrix3x2 LayoutToRaylib(Rect local, float scaleFactor, Matrix3x2 localToRaylib) =>
        new Matrix3x2(1f / scaleFactor, 0f, 0f, -1f / scaleFactor, local.XMin, local.YMax) * localToRaylib;

    /// <summary>True when the matrix only moves: then text can be drawn at whole pixels, unfiltered and crisp.</summary>
    public static bool IsTranslation(Matrix3x2 m) =>
        MathF.Abs(m.M11 - 1f) < 1e-4f && MathF.Abs(m.M22 - 1f) < 1e-4f && MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
