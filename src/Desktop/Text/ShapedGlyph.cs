namespace Tundrel.Desktop.Text;

/// <summary>
/// One glyph to draw, by the codepoint the font maps to it. Source is the index of the character it came from
/// (which gives its style and direction). A mark takes no advance; an attached glyph must not start a line.
/// </summary>
internal readonly record struct ShapedGlyph(int Codepoint, int Source, bool Mark = false, bool Attached = false);
