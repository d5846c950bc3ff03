namespace Tundrel.Platform;

/// <summary>
/// Clips the graphics below this object (its own included) to its screen rectangle; the pointer raycast
/// ignores points outside it. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The screen rectangle drawing is cut to (the renderer's scissor).</summary>
    public Rect ClipRect => Canvas.ScreenRectOf((RectTransform)Transform);
}
