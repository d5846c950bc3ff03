namespace Tundrel.Platform;

/// <summary>One editing key as pressed, with the modifiers held at that moment.</summary>
public readonly record struct EditKeyPress(EditKey Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;
    public bool Control => (Modifiers & KeyModifiers.Control) != 0;

    public static implicit operator EditKeyPress(EditKey key) => new(key);
}
