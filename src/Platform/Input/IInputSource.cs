using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// Raw input of one frame, read by the engine before updates (the window, or a test script). Screen points
/// are pixels with the origin at the bottom left and y up; a backend with another origin converts.
/// </summary>
public interface IInputSource
{
    /// <summary>Gathers what happened since the previous call; the engine calls it first thing in each frame.</summary>
    void Poll();

    /// <summary>Where the pointer is now.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>
    /// The primary button's changes, the text typed and the editing keys pressed or auto-repeated since the last
    /// poll, oldest first as far as the source knows their order. A press and release inside one frame appear as
    /// two entries, so a quick click is never lost.
    /// </summary>
    IReadOnlyList<InputEvent> Events { get; }

    /// <summary>Wheel movement since the last poll (y: away from the user is positive).</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>All the text typed since the last poll, any script (the text entries of <see cref="Events"/> joined).</summary>
    string TypedText { get; }

    bool IsKeyHeld(Key key);

    /// <summary>True if the key went down since the last poll.</summary>
    bool IsKeyPressed(Key key);
}
