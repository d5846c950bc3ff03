namespace Tundrel.Platform;

/// <summary>The keys and shortcuts that edit text rather than type it.</summary>
public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter, Escape, SelectAll, Copy, Cut, Paste }
