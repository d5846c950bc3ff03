using Tundrel.PictureGen.Raster;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// One picture of the game: its resource path below Imgs/ without extension ("Tips/TipsBg", or
/// "En/P1/Coin" for a picture looked up by language), its size in pixels and how to draw it.
/// </summary>
public sealed record PictureEntry(string Path, int Width, int Height, Action<Picture> Draw)
{
    public Picture Render()
    {
        var picture = new Picture(Width, Height);
        Draw(picture);
        return picture;
    }
}
