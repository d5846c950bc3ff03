using Tundrel.Platform;

namespace Tundrel.Desktop.Text;

/// <summary>A piece of text in one size and colour; a paragraph may span several runs.</summary>
public readonly record struct StyledRun(string Text, float FontSize, Color Colour);
