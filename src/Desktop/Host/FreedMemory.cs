using System.Runtime.InteropServices;
using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Keeps the program from holding on to what it frees. The GL driver and the drawing library allocate and free on
/// every frame, from several threads, and a scene change frees a whole board's meshes at once; glibc keeps what is
/// freed in its arenas, so the resident size creeps up though nothing stays allocated (every native resource is
/// released by its owner, see <see cref="NativeResources"/>). So large blocks get pages of their own, there are few
/// arenas, and after every scene change the managed heap is compacted and the free pages of both heaps are handed
/// back. The managed side matters as much: the game allocates so little that a young generation sized for the
/// machine's cache fills over many minutes, touching fresh pages all the while.
/// </summary>
internal sealed partial class FreedMemory
{
    // mallopt's parameters, from glibc's malloc.h.
    private const int MmapThreshold = -3, ArenaMax = -8;

    /// <summary>
    /// Blocks from this size on are mapped on their own and unmapped when freed. glibc starts at this size but
    /// raises it to each such block freed (up to 32 MiB), after which a board's mesh buffers come from the arenas
    /// and leave holes there; setting it keeps it here.
    /// </summary>
    private const int OwnPagesFrom = 128 * 1024;

    /// <summary>Arenas the allocator may make, whatever the number of threads: each keeps its own free memory.</summary>
    private const int Arenas = 2;

    private static bool unavailable = !OperatingSystem.IsLinux();
    private Scene? scene;

    /// <summary>Call first thing, before the other threads allocate much.</summary>
    public static void Configure() => Call(static () =>
    {
        SetOption(MmapThreshold, OwnPagesFrom);
        SetOption(ArenaMax, Arenas);
    });

    /// <summary>Call after each drawn frame: the frame of a scene change has freed the old scene's meshes and pictures.</summary>
    public void AfterFrame(Engine engine)
    {
        var active = engine.SceneManager.ActiveScene;
        if (ReferenceEquals(scene, active)) return;
        bool first = scene is null;
        scene = active;
        if (!first) GiveBack();
    }

    /// <summary>
    /// A full compacting collection that also returns the managed heap's free space, then every arena of the C
    /// allocator walked: for where much has just been freed. A few milliseconds, in a frame that builds a scene anyway.
    /// </summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Call(static () => Trim(0));
    }

    private static void Call(Action call)
    {
        if (unavailable) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say), which has none of these and returns freed memory by itself.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
