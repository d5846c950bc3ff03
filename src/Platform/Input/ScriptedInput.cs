using System.Numerics;
using System.Text;

namespace Tundrel.Platform;

/// <summary>
/// Input that tests script: presses, moves, releases, wheel, typing and keys, all queued for the next frame
/// and delivered to the engine in the order they were given.
/// </summary>
public sealed class ScriptedInput : InputSourceBase
{
    private readonly List<InputEvent> queuedEvents = new();
    private readonly StringBuilder queuedText = new();
    private readonly HashSet<Key> queuedPresses = new();
    private readonly HashSet<Key> queuedTaps = new();
    private readonly HashSet<Key> heldAfterPoll = new();
    private Vector2 queuedPosition;
    private Vector2 queuedScroll;

    public void MoveTo(Vector2 point) => queuedPosition = point;

    public void Press(Vector2 point)
    {
        queuedPosition = point;
        queuedEvents.Add(InputEvent.Button(new PointerTransition(true, point)));
    }

    public void Release(Vector2 point)
    {
        queuedPosition = point;
        queuedEvents.Add(InputEvent.Button(new PointerTransition(false, point)));
    }

    /// <summary>Press and release inside one frame.</summary>
    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void Scroll(Vector2 delta) => queuedScroll += delta;

    public void Type(string text)
    {
        queuedEvents.Add(InputEvent.Typed(text));
        queuedText.Append(text);
    }

    public void PressKey(EditKey key, KeyModifiers modifiers = KeyModifiers.None) => queuedEvents.Add(InputEvent.Key(new EditKeyPress(key, modifiers)));

    /// <summary>The key goes down next frame and comes up after it.</summary>
    public void PressKey(Key key)
    {
        queuedPresses.Add(key);
        queuedTaps.Add(key);
    }

    /// <summary>The key goes down next frame and stays held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (heldAfterPoll.Add(key)) queuedPresses.Add(key);
    }

    public void ReleaseKey(Key key) => heldAfterPoll.Remove(key);

    public override void Poll()
    {
        PointerPosition = queuedPosition;
        events.Clear();
        events.AddRange(queuedEvents);
        queuedEvents.Clear();
        ScrollDelta = queuedScroll;
        queuedScroll = Vector2.Zero;
        TypedText = queuedText.ToString();
        queuedText.Clear();

        pressed.Clear();
        pressed.UnionWith(queuedPresses);
        held.Clear();
        held.UnionWith(heldAfterPoll);
        held.UnionWith(queuedTaps);
        queuedPresses.Clear();
        queuedTaps.Clear();
    }
}
