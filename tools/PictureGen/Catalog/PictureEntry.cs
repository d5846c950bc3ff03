using Tundrel.PictureGen.Raster;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// One picture of the game: its resource path below Imgs/ without extension ("Tips/TipsBg", or
/// "En/P1/Coin" for a picture looked up by language), its size in pixels and how to draw it. A picture drawn
/// in nine parts at any size keeps <paramref name="Slice"/> pixels of each edge unstretched (0: not sliced).
/// </summary>
public sealed record PictureEntry(string Path, int Width, int Height, Action<Picture> Draw, int Slice = 0)
{
    /// <summary>The engine's slice file beside the picture, or null when the picture is not sliced.</summary>
    public string? SliceJson => Slice == 0 ? null
        : $$"""{"left": {{Slice}}, "bottom": {{Slice}}, "right": {{Slice}}, "top": {{Slice}}}""" + "\n";

    public Picture Render()
    {
        var picture = new Picture(Width, Height);
        Draw(picture);
        return picture;
    }
}
