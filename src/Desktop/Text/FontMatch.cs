namespace Tundrel.Desktop.Text;

/// <summary>A font the system's font configuration offers for a pattern: file, face index in it, family name.</summary>
public sealed record FontMatch(string File, int Index, string Family);
