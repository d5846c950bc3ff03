using System.Numerics;

namespace Tundrel.Platform;

/// <summary>The state of the last polled frame, kept the same way by every input source; Poll fills it.</summary>
public abstract class InputSourceBase : IInputSource
{
    protected readonly List<InputEvent> events = new();
    protected readonly HashSet<Key> pressed = new();
    protected readonly HashSet<Key> held = new();

    public Vector2 PointerPosition { get; protected set; }
    public IReadOnlyList<InputEvent> Events => events;
    public Vector2 ScrollDelta { get; protected set; }
    public string TypedText { get; protected set; } = "";

    public bool IsKeyHeld(Key key) => held.Contains(key);
    public bool IsKeyPressed(Key key) => pressed.Contains(key);

    public abstract void Poll();
}
