using System.Numerics;

namespace Tundrel.Platform;

/// <summary>One pointer gesture as the handlers see it. Screen points have the origin at the bottom left, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement of this frame (y: away from the user is positive).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
}
