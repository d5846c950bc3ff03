namespace Tundrel.Desktop.Text;

/// <summary>
/// The room one advancing glyph (or blank) takes on its line, for carets and selections: Source is the index,
/// among the laid-out text's codepoints, of the first character it shows; the ones after it up to the next
/// glyph's (marks, the second letter of a ligature) share its room.
/// </summary>
public readonly record struct PlacedCharacter(int Source, float X, float Width, float Top, float Height, bool RightToLeft);
