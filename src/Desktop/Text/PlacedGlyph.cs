using Tundrel.Platform;

namespace Tundrel.Desktop.Text;

/// <summary>
/// A glyph at its place in the box: drawn from Face at Size pixels with its origin (the top of the face's
/// ascender-to-descender span, at the pen position) at X, Y.
/// </summary>
public readonly record struct PlacedGlyph(FontFace Face, int Codepoint, float X, float Y, float Size, Color Colour);
