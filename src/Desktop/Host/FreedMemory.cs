using System.Runtime.InteropServices;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Hands the C allocator's free pages back to the system. The GL driver and the drawing library allocate and free
/// on every frame, from several threads, and a scene change frees a whole board's meshes at once; glibc keeps what
/// is freed in its arenas, so without this the resident size creeps up for as long as the game runs, though
/// nothing stays allocated (every native resource is released by its owner, see <see cref="NativeResources"/>).
/// </summary>
internal static partial class FreedMemory
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Call where much has just been freed: a millisecond or two with a large heap.</summary>
    public static void GiveBack()
    {
        if (unavailable) return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say), which returns freed memory by itself.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
