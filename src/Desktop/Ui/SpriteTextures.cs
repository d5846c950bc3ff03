using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The textures of sprites, loaded from their files on first use (one per path) and freed on dispose. A file
/// that cannot be loaded is logged once; its images draw as plain rectangles.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Logger log;
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public SpriteTextures(Logger log) => this.log = log;

    /// <summary>The sprite's texture; false while there is no window, or when its file cannot be loaded.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (loaded.TryGetValue(sprite.Path, out texture)) return true;
        if (failed.Contains(sprite.Path) || !Raylib.IsWindowReady()) return false;
        texture = File.Exists(sprite.Path) ? LoadWithMipmaps(sprite.Path) : default;
        if (texture.Id == 0)
        {
            log.Warning($"UI: cannot load the picture '{sprite.Path}' of sprite '{sprite.Name}'; its images draw as plain rectangles.");
            failed.Add(sprite.Path);
            return false;
        }
        // Clamping keeps edge pixels from bleeding in from the far side.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded[sprite.Path] = texture;
        return true;
    }

    /// <summary>
    /// Mipmaps keep downscaled pictures smooth. They are made on the CPU before the upload: a software GL driver
    /// spends over 100 ms on its first mipmap generation, right in the first frame.
    /// </summary>
    private static unsafe Texture2D LoadWithMipmaps(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return default;
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id != 0) NativeResources.Loaded(NativeKind.Texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values)
        {
            Raylib.UnloadTexture(texture);
            NativeResources.Released(NativeKind.Texture);
        }
        loaded.Clear();
        failed.Clear();
    }
}
