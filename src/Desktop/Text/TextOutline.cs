using Tundrel.Platform;

namespace Tundrel.Desktop.Text;

/// <summary>An outline drawn around every glyph, Thickness pixels wide.</summary>
public readonly record struct TextOutline(Color Colour, float Thickness = 2f);
