namespace Tundrel.Desktop.Ui;

/// <summary>
/// Text sizes of the UI are em sizes, as authors of UI layouts expect: a FontSize of 40 draws capitals about
/// 29 units tall with Noto Sans. The font layer sizes glyphs by their ascender-to-descender span instead,
/// which is about 1.36 em for Noto Sans, so the UI asks it for FontSize × 1.36 × the canvas scale factor pixels.
/// </summary>
internal static class UiFontSize
{
    /// <summary>The font layer's size for one em (Noto Sans: ascender 1069 + descender 293 per 1000 units).</summary>
    public const float LayerSizePerEm = 1.36f;

    /// <summary>The font layer's pixel size for an em size of the UI on a canvas with this scale factor.</summary>
    public static float ToLayerSize(float fontSize, float scaleFactor) => fontSize * LayerSizePerEm * scaleFactor;
}
