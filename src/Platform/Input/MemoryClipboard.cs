namespace Tundrel.Platform;

/// <summary>A clipboard of this process alone: the headless engine's, so tests can copy and paste.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}
