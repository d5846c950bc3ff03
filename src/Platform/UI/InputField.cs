namespace Tundrel.Platform;

/// <summary>A one-line text entry: typed text, a placeholder shown while empty, and change events.</summary>
public class InputField : Behaviour
{
    /// <summary>Characters typed this frame while this field has the keyboard.</summary>
    internal void HandleTyped(string text) { }

    /// <summary>An editing key pressed (or repeated) this frame while this field has the keyboard.</summary>
    internal void HandleEditKey(EditKey key) { }
}
