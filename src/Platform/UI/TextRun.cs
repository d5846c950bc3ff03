namespace Tundrel.Platform;

/// <summary>A stretch of shown text in one style; a null colour or size means the text component's own.</summary>
public readonly record struct TextRun(string Text, Color? Color, int? Size);
