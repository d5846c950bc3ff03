using System.Numerics;
using System.Text;
using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>
/// The window's mouse (or first touch point), wheel and keyboard as the engine reads them each frame. The
/// window counts y downwards from the top; the engine upwards from the bottom, so points are flipped here.
/// The primary button's edges and the pointer's place come from the X server where it has them, so quick clicks
/// count and each is placed where it was made, in the frame that first reads it.
/// How a frame's typing and clicks interleave is not known (keys and characters come in queues of their own, the
/// button's edges apart from them), so the typing is put first: it was aimed at the field the player saw with the
/// caret, as a click moves the keyboard only once the engine handles it. The characters go back between the
/// editing keys by the keys that typed them (<see cref="TypingOrder"/>).
/// </summary>
internal sealed class RaylibInput : InputSourceBase, IDisposable
{
    private readonly PointerButtonTracker button = new();
    private readonly List<PointerTransition> transitions = new();
    private readonly List<bool> rawEdges = new();
    private readonly List<int> characters = new();
    private readonly List<EditKeyPress?> strokes = new();
    private readonly StringBuilder typed = new();
    private readonly Logger log;
    private XServerPointer? server;
    private bool attached;
    private KeyModifiers heldAtLastPoll;

    /// <summary>Reads nothing until <see cref="AttachWindow"/>: the engine may run its first frame while the window opens.</summary>
    public RaylibInput(Logger log) => this.log = log;

    /// <summary>
    /// Starts reading the window, which must be open: the X server's pointer is read over it, and that second
    /// display connection comes after the window's (the window's library prepares the X library for threads).
    /// </summary>
    public void AttachWindow()
    {
        if (attached) return;
        attached = true;
        server = XServerPointer.Open(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out var problem);
        if (server is null)
            log.Warning($"Input: no raw button events ({problem}); a click whose press and release fall within one frame may be lost");
    }

    /// <summary>A window point (origin top left, y down) as a screen point (origin bottom left, y up).</summary>
    public static Vector2 ToScreenPoint(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);

    public override void Poll()
    {
        if (!attached) return;
        events.Clear();
        ReadCharacters();
        ReadKeys();
        ReadPointer();
        ScrollDelta = Raylib.GetMouseWheelMoveV();
    }

    public void Dispose() => server?.Dispose();

    private void ReadPointer()
    {
        transitions.Clear();
        rawEdges.Clear();
        int height = Raylib.GetScreenHeight();
        bool touching = Raylib.GetTouchPointCount() > 0;
        var windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool inWindow = Raylib.IsCursorOnScreen();
        if (server is not null)
        {
            // The window's place and edges are those of its poll at the end of the last frame; the server's are of now.
            var (serverPoint, serverInWindow) = server.Read(rawEdges, Raylib.GetScreenWidth(), height);
            if (!touching) (windowPoint, inWindow) = (serverPoint, serverInWindow);
        }
        PointerPosition = ToScreenPoint(windowPoint, height);
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        button.Update(down, server is null ? null : rawEdges, inWindow, PointerPosition, transitions);
        foreach (var change in transitions) events.Add(InputEvent.Button(change));
    }

    private void ReadCharacters()
    {
        characters.Clear();
        typed.Clear();
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(codepoint)) continue;
            characters.Add(codepoint);
            typed.Append(char.ConvertFromUtf32(codepoint));
        }
        // Most frames type nothing: keep the empty string rather than making a new one.
        TypedText = typed.Length == 0 ? "" : typed.ToString();
    }

    private void ReadKeys()
    {
        pressed.Clear();
        strokes.Clear();
        // The window queues every press in order, so a key tapped within one frame is still seen.
        // The window keeps only the state after its event poll, so a modifier let go in this frame was still held
        // when a key of this frame went down if it was held at the last poll.
        var heldNow = HeldModifiers();
        var modifiers = heldNow | heldAtLastPoll;
        heldAtLastPoll = heldNow;
        for (var windowKey = (KeyboardKey)Raylib.GetKeyPressed(); windowKey != KeyboardKey.Null; windowKey = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.FromWindow(windowKey) is Key key) pressed.Add(key);
            // A modifier pressed earlier in this frame counts for the keys after it, even if it is up again by now.
            modifiers |= KeyMap.ModifierOf(windowKey);
            if (KeyMap.EditFor(windowKey, modifiers) is EditKeyPress edit) strokes.Add(edit);
            else if (KeyMap.Types(windowKey) && (modifiers & KeyModifiers.Control) == 0) strokes.Add(null);
        }
        TypingOrder.Interleave(strokes, characters, events);
        foreach (var (_, windowKey) in KeyMap.EditKeys)
            if (Raylib.IsKeyPressedRepeat(windowKey) && KeyMap.EditFor(windowKey, modifiers) is EditKeyPress repeated) events.Add(InputEvent.Key(repeated));

        held.Clear();
        held.UnionWith(pressed);
        foreach (var key in KeyMap.AllKeys)
            if (Raylib.IsKeyDown(KeyMap.ToWindow(key))) held.Add(key);
    }

    private static KeyModifiers HeldModifiers()
    {
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) held |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) held |= KeyModifiers.Control;
        return held;
    }
}
