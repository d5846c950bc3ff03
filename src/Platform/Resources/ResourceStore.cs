using System.Numerics;
using System.Text.Json;

namespace Tundrel.Platform;

/// <summary>
/// Files of the resources folder, found by a path without extension ("TextAsset/Level_12", "Audio/Button")
/// with any known extension; the exact case is preferred, any case is accepted. Pictures and clips are made
/// once per file. A missing resource reads null, with a debug log line.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The folder the build copies next to the program.</summary>
    public const string FolderName = "resources";

    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    private static readonly string[] ImageExtensions = [".png", ".jpg"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];
    private static readonly string[] KnownExtensions = [.. TextExtensions, .. ImageExtensions, .. AudioExtensions];

    private readonly Logger log;
    private readonly IAudioDevice audio;
    private readonly ResourceIndex index;
    private readonly Dictionary<string, object> madeOnce = new(StringComparer.Ordinal);

    /// <param name="root">The resources folder; the one next to the program when null.</param>
    /// <param name="audio">Measures clips the store cannot (anything but WAV).</param>
    public ResourceStore(string? root, Logger log, IAudioDevice audio)
    {
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, FolderName));
        this.log = log;
        this.audio = audio;
        index = new ResourceIndex(Root, KnownExtensions.ToHashSet());
    }

    public string Root { get; }

    /// <summary>The file for <paramref name="path"/> with any known extension, text ones first.</summary>
    public string? FindFile(string path) => Locate(path, KnownExtensions, "file");

    public byte[]? LoadBytes(string path) => FindFile(path) is string file ? ReadBytes(file) : null;

    public string? LoadText(string path) => FindFile(path) is string file && ReadBytes(file) is byte[] bytes
        ? new TextAsset(NameOf(file), bytes).Text
        : null;

    /// <summary>A <see cref="TextAsset"/>, <see cref="Sprite"/> or <see cref="AudioClip"/> by path without extension.</summary>
    public T? Load<T>(string path) where T : class
    {
        var file = Locate(path, ExtensionsFor(typeof(T)), typeof(T).Name);
        return file is null ? null : (T?)Make(typeof(T), file);
    }

    /// <summary>Every resource of the type under <paramref name="folder"/> and its subfolders, in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var extensions = ExtensionsFor(typeof(T));
        var relative = Normalize(folder);
        if (relative is null) return [];
        return index.FilesUnder(relative, extensions).Select(file => Make(typeof(T), file)).OfType<T>().ToArray();
    }

    private static string[] ExtensionsFor(Type type)
    {
        if (type == typeof(TextAsset)) return TextExtensions;
        if (type == typeof(Sprite)) return ImageExtensions;
        if (type == typeof(AudioClip)) return AudioExtensions;
        throw new NotSupportedException($"{type.Name} is not a kind of resource file (text assets, sprites and audio clips are)");
    }

    private object? Make(Type type, string file)
    {
        if (type == typeof(TextAsset)) return ReadBytes(file) is byte[] bytes ? new TextAsset(NameOf(file), bytes) : null;
        if (madeOnce.TryGetValue(file, out var made)) return made;
        object? asset = type == typeof(Sprite) ? MakeSprite(file) : MakeClip(file);
        if (asset is not null) madeOnce[file] = asset;
        return asset;
    }

    private Sprite? MakeSprite(string file)
    {
        var size = Read(file, ImageSize.Read);
        if (size is not var (width, height))
        {
            log.Warning($"Resource file '{file}' is not a PNG or JPEG picture");
            return null;
        }
        return new Sprite(NameOf(file), file, width, height, ReadSliceBorder(file));
    }

    /// <summary>The border of "Name.slice.json" beside the picture ({"left", "bottom", "right", "top"} in pixels); zero without one.</summary>
    private Vector4 ReadSliceBorder(string picture)
    {
        var sidecar = Path.ChangeExtension(picture, ".slice.json");
        if (!File.Exists(sidecar)) return Vector4.Zero;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(sidecar));
            float Side(string name) => json.RootElement.TryGetProperty(name, out var v) && v.TryGetSingle(out var f) ? f : 0f;
            return new Vector4(Side("left"), Side("bottom"), Side("right"), Side("top"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Warning($"Slice file '{sidecar}' is not readable as {{\"left\", \"bottom\", \"right\", \"top\"}}: {e.Message}");
            return Vector4.Zero;
        }
    }

    private AudioClip? MakeClip(string file)
    {
        float? length = Path.GetExtension(file).Equals(".wav", StringComparison.OrdinalIgnoreCase)
            ? Read(file, WavLength.Read)
            : audio.GetClipLength(file);
        if (length is null)
        {
            log.Warning($"Resource file '{file}' is not a readable WAV file");
            return null;
        }
        return new AudioClip(NameOf(file), file, length.Value);
    }

    private string? Locate(string path, string[] extensions, string what)
    {
        var relative = Normalize(path);
        if (relative is null) return null;
        var file = index.Find(relative, extensions);
        if (file is null) log.Debug($"No {what} at resource path '{path}'");
        return file;
    }

    /// <summary>The path with "/" separators and no empty or "." parts; null (with a log line) if it could leave the root.</summary>
    private string? Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.Contains(':') || parts.Contains(".."))
        {
            log.Warning($"Resource path '{path}' is rejected: it must be relative to the resources folder, without '..'");
            return null;
        }
        return string.Join('/', parts.Where(p => p != "."));
    }

    private byte[]? ReadBytes(string file) => Read(file, stream =>
    {
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    });

    private T? Read<T>(string file, Func<Stream, T> read)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Resource file '{file}' could not be read: {e.Message}");
            return default;
        }
    }

    private static string NameOf(string file) => Path.GetFileNameWithoutExtension(file);
}
