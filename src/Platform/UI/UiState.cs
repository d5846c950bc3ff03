namespace Tundrel.Platform;

/// <summary>Per-engine UI state: the input field that has the keyboard.</summary>
internal sealed class UiState
{
    public InputField? FocusedField { get; set; }
}
