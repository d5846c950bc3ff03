/*
 * Keeps one shared set of opaque colours, parsed from hex when the type initialises and read-only
 * from then on. Translucency is added where a colour is used, through WithAlpha or a fill's
 * opacity. A string that Rgba.Hex rejects makes the type initialiser fail, so none of the colours
 * could then be used.
 */
using Tundrel.PictureGen.Raster;

namespace Tundrel.PictureGen.Style;

/// <summary>The colours every picture draws from: soft, slightly warm tones, with one ink for dark surfaces.</summary>
public static class Palette
{
    public static readonly Rgba Shadow = Rgba.Hex("#1B2036");
    public static readonly Rgba Ink = Rgba.Hex("#2E3350");
    public static readonly Rgba InkDeep = Rgba.Hex("#1F2238");

    public static readonly Rgba GoldLight = Rgba.Hex("#FFE48A");
    /// <summary>
    /// Six digits get FF appended as alpha, so FFC63F becomes about (1, 0.776, 0.247, 1).
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#FFC63F");
    public static readonly Rgba GoldDeep = Rgba.Hex("#E3901C");
    public static readonly Rgba GoldShade = Rgba.Hex("#C97A12");

    public static readonly Rgba GemLight = Rgba.Hex("#C8F3FF");
    public static readonly Rgba Gem = Rgba.Hex("#62C4F5");
    public static readonly Rgba GemDeep = Rgba.Hex("#2F7FD6");

    public static readonly Rgba Pink = Rgba.Hex("#FF8DB4");
    public static readonly Rgba Coral = Rgba.Hex("#FF9C7A");
    public static readonly Rgba Lemon = Rgba.Hex("#FFE06A");
    public static readonly Rgba Mint = Rgba.Hex("#77DDB3");
    public static readonly Rgba Sky = Rgba.Hex("#7CC4FF");
    public static readonly Rgba Lavender = Rgba.Hex("#B7A0FF");

    public static readonly Rgba Paper = Rgba.Hex("#FFFFFF");
    public static readonly Rgba PaperShade = Rgba.Hex("#EDF2FF");
    public static readonly Rgba PaperEdge = Rgba.Hex("#D5DDF2");
}
