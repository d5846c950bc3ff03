namespace Tundrel.Platform;

/// <summary>
/// One of a frame's button changes, typed texts or editing keys; exactly one of the three is set. They are kept in
/// one list so the engine handles them in the order they came: typing just before a click goes to the field that
/// had the keyboard then, not to the one the click moves it to.
/// </summary>
public readonly record struct InputEvent
{
    public PointerTransition? Pointer { get; private init; }
    public string? Text { get; private init; }
    public EditKeyPress? Edit { get; private init; }

    public static InputEvent Button(PointerTransition change) => new() { Pointer = change };
    public static InputEvent Typed(string text) => new() { Text = text };
    public static InputEvent Key(EditKeyPress key) => new() { Edit = key };
}
