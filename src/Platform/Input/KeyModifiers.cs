namespace Tundrel.Platform;

/// <summary>
/// The modifiers held with an editing key: Shift extends the selection, Control moves (or deletes) by words.
/// </summary>
[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2 }
