namespace Tundrel.Platform;

/// <summary>The system clipboard's text, which input fields copy to, cut to and paste from.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; "" when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
