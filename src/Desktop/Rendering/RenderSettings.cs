namespace Tundrel.Desktop.Rendering;

/// <summary>Drawing choices the command line or the settings file can change.</summary>
public sealed record RenderSettings(bool Antialiasing = true);
