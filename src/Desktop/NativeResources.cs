namespace Tundrel.Desktop;

/// <summary>The kinds of native resource the program makes through the drawing and sound library.</summary>
public enum NativeKind
{
    Mesh,
    Texture,
    /// <summary>A glyph atlas page: its texture and its glyph images.</summary>
    Font,
    Shader,
    /// <summary>A loaded sound or an alias of one.</summary>
    Sound,
    Music,
}

/// <summary>How many native resources of each kind are alive at one moment.</summary>
public readonly record struct NativeCounts(int Meshes, int Textures, int Fonts, int Shaders, int Sounds, int Music)
{
    public override string ToString() =>
        $"meshes {Meshes}, textures {Textures}, fonts {Fonts}, shaders {Shaders}, sounds {Sounds}, music streams {Music}";
}

/// <summary>
/// The ledger of native resources: every load and every release in the renderers, the font cache and the sound
/// device is counted here, against the one owner that releases it. A count that keeps rising while scenes come
/// and go is a resource nobody releases; the managed heap does not show it.
/// </summary>
public static class NativeResources
{
    private static readonly int[] alive = new int[Enum.GetValues<NativeKind>().Length];

    public static int Alive(NativeKind kind) => Volatile.Read(ref alive[(int)kind]);

    public static NativeCounts Counts => new(Alive(NativeKind.Mesh), Alive(NativeKind.Texture), Alive(NativeKind.Font),
        Alive(NativeKind.Shader), Alive(NativeKind.Sound), Alive(NativeKind.Music));

    internal static void Loaded(NativeKind kind) => Interlocked.Increment(ref alive[(int)kind]);

    internal static void Released(NativeKind kind) => Interlocked.Decrement(ref alive[(int)kind]);
}
