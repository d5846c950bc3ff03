using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>The window system's clipboard. What passes through it is the player's text and is never logged.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
