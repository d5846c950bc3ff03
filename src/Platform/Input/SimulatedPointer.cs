using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// Pointer gestures made by game code instead of a device, such as a bot that plays by itself: queued for the
/// next frame and delivered after the device's own, through the same hit tests and events, headless or in a
/// window. While a simulated press is held, and in every frame it acts, the pointer is where it puts it.
/// </summary>
public sealed class SimulatedPointer
{
    private readonly List<PointerTransition> queued = new();
    private Vector2 queuedPosition;
    private bool moved;

    /// <summary>True from the frame a simulated press is delivered until its release is.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Where the simulation last put the pointer.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>This frame's presses and releases, oldest first.</summary>
    internal List<PointerTransition> Transitions { get; } = new();

    /// <summary>The simulation holds the pointer this frame: it moved it, or a press of its own is held.</summary>
    internal bool InControl { get; private set; }

    public void Press(Vector2 point)
    {
        MoveTo(point);
        queued.Add(new PointerTransition(true, point));
    }

    public void MoveTo(Vector2 point)
    {
        queuedPosition = point;
        moved = true;
    }

    public void Release(Vector2 point)
    {
        MoveTo(point);
        queued.Add(new PointerTransition(false, point));
    }

    /// <summary>Press and release inside one frame.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Takes what was queued for this frame; the engine calls it right after polling the device.</summary>
    internal void Poll()
    {
        Transitions.Clear();
        Transitions.AddRange(queued);
        queued.Clear();
        bool wasHeld = IsHeld;
        foreach (var transition in Transitions) IsHeld = transition.Down;
        InControl = moved || wasHeld || IsHeld;
        if (moved) Position = queuedPosition;
        moved = false;
    }
}
