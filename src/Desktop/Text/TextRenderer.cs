using System.Numerics;
using Raylib_cs;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Desktop.Text;

/// <summary>Draws laid-out text with the renderer, glyph by glyph from the font cache's atlases.</summary>
public static class TextRenderer
{
    private static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    /// <summary>
    /// Draws the layout with its box's top-left corner at <paramref name="origin"/>. With an outline, every glyph
    /// is first drawn shifted in eight directions in the outline colour, then all glyphs on top.
    /// </summary>
    public static void Draw(TextLayout layout, Vector2 origin, FontCache fonts, TextOutline? outline = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(fonts);
        fonts.Prepare(layout);
        if (outline is { } o)
            foreach (var direction in OutlineDirections)
                DrawGlyphs(layout, origin + direction * o.Thickness, fonts, o.Colour);
        DrawGlyphs(layout, origin, fonts, colour: null);
    }

    private static void DrawGlyphs(TextLayout layout, Vector2 origin, FontCache fonts, Color? colour)
    {
        // Indexed: a foreach over the read-only list would allocate an enumerator per text per frame.
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (!fonts.TryGetGlyph(glyph.Face, glyph.Codepoint, glyph.Size, out var atlas)) continue;
            var scale = glyph.Size / atlas.BaseSize;
            var corner = origin + new Vector2(glyph.X, glyph.Y) + atlas.Offset * scale;
            if (atlas.Pixelated) corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
            var target = new Rectangle(corner.X, corner.Y, atlas.Source.Width * scale, atlas.Source.Height * scale);
            Raylib.DrawTexturePro(atlas.Texture, atlas.Source, target, Vector2.Zero, 0, ToRaylib(colour ?? glyph.Colour));
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
