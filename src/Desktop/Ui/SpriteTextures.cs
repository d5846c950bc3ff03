using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The textures of sprites, loaded from their files on first use (one per path) and freed on dispose. A picture
/// can be asked for ahead (<see cref="Prefetch"/>): its file is decoded on a pool thread, so that only the upload
/// is left when it is first drawn. A file that cannot be loaded is logged once; its images draw as plain rectangles.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Logger log;
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Raylib_cs.Image>> decoding = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public SpriteTextures(Logger log) => this.log = log;

    /// <summary>The sprite's texture; false while there is no window, or when its file cannot be loaded.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (loaded.TryGetValue(sprite.Path, out texture)) return true;
        if (failed.Contains(sprite.Path) || !Raylib.IsWindowReady()) return false;
        var image = decoding.Remove(sprite.Path, out var decoded) ? decoded.GetAwaiter().GetResult() : Decode(sprite.Path);
        texture = Upload(image);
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

    /// <summary>Starts decoding the sprite's picture on a pool thread, unless it is loaded or on its way.</summary>
    public void Prefetch(Sprite sprite)
    {
        if (loaded.ContainsKey(sprite.Path) || failed.Contains(sprite.Path) || decoding.ContainsKey(sprite.Path)) return;
        decoding[sprite.Path] = DecodeLater(sprite.Path);
    }

    // Apart, so that the calls that find the picture on its way make no closure: they come every frame.
    private static Task<Raylib_cs.Image> DecodeLater(string path) => Task.Run(() => Decode(path));

    /// <summary>
    /// The picture with its mipmaps, which keep downscaled pictures smooth; no data if the file does not load. The
    /// mipmaps are made here on the CPU: a software GL driver spends over 100 ms on its first mipmap generation.
    /// </summary>
    private static unsafe Raylib_cs.Image Decode(string path)
    {
        if (!File.Exists(path)) return default;
        var image = Raylib.LoadImage(path);
        if (image.Data != null) Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>Hands the picture to the GL driver and frees it; id 0 if there was none.</summary>
    private static unsafe Texture2D Upload(Raylib_cs.Image image)
    {
        if (image.Data == null) return default;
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
        foreach (var image in decoding.Values) Raylib.UnloadImage(image.GetAwaiter().GetResult());
        loaded.Clear();
        decoding.Clear();
        failed.Clear();
    }
}
