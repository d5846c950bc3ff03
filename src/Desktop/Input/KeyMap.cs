using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>The window's key codes for the engine's keys.</summary>
internal static class KeyMap
{
    public static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The keys that edit by themselves, with or without modifiers (the shortcuts are in <see cref="EditFor"/>).</summary>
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

    /// <summary>
    /// The editing key a window key makes with the modifiers held: the plain editing keys carry the modifiers
    /// (Shift selects, Control steps by words); Control with A, C, X or V selects all, copies, cuts or pastes,
    /// and so do the older Control+Insert (copy) and Shift+Insert (paste).
    /// </summary>
    public static EditKeyPress? EditFor(KeyboardKey key, KeyModifiers held)
    {
        bool control = (held & KeyModifiers.Control) != 0;
        bool shift = (held & KeyModifiers.Shift) != 0;
        EditKey? shortcut = key switch
        {
            KeyboardKey.A when control => EditKey.SelectAll,
            KeyboardKey.C or KeyboardKey.Insert when control => EditKey.Copy,
            KeyboardKey.X when control => EditKey.Cut,
            KeyboardKey.V when control => EditKey.Paste,
            KeyboardKey.Insert when shift => EditKey.Paste,
            _ => null,
        };
        if (shortcut is EditKey found) return new EditKeyPress(found);
        foreach (var (edit, window) in EditKeys)
            if (window == key) return new EditKeyPress(edit, held);
        return null;
    }

    /// <summary>
    /// Whether a window key types a character unless Control is held: the space bar, letters, digits and signs
    /// (the window reports keys where they sit on a US keyboard, so this holds in every layout), the two keys some
    /// layouts have beyond those (codes 161 and 162, which the binding does not name) and the keypad's.
    /// </summary>
    public static bool Types(KeyboardKey key) => key is >= KeyboardKey.Space and <= KeyboardKey.Grave
        or (KeyboardKey)161 or (KeyboardKey)162
        or >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter;

    /// <summary>The modifier a window key is, or none.</summary>
    public static KeyModifiers ModifierOf(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Control,
        _ => KeyModifiers.None,
    };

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
