using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>The window's key codes for the engine's keys.</summary>
internal static class KeyMap
{
    public static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public static readonly (EditKey Edit, KeyboardKey Window)[] EditKeys =
    [
        (EditKey.Backspace, KeyboardKey.Backspace),
        (EditKey.Delete, KeyboardKey.Delete),
        (EditKey.Left, KeyboardKey.Left),
        (EditKey.Right, KeyboardKey.Right),
        (EditKey.Home, KeyboardKey.Home),
        (EditKey.End, KeyboardKey.End),
        (EditKey.Enter, KeyboardKey.Enter),
        (EditKey.Escape, KeyboardKey.Escape),
    ];

    private static readonly Dictionary<KeyboardKey, Key> FromWindowKeys = AllKeys.ToDictionary(ToWindow);

    public static Key? FromWindow(KeyboardKey key) => FromWindowKeys.TryGetValue(key, out var found) ? found : null;

    public static EditKey? EditKeyFor(KeyboardKey key)
    {
        foreach (var (edit, window) in EditKeys)
            if (window == key) return edit;
        return null;
    }

    public static KeyboardKey ToWindow(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };
}
