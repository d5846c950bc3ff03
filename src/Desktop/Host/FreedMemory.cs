using System.Runtime.InteropServices;
using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Hands the C allocator's free pages back to the system after every scene change. The GL driver and the drawing
/// library allocate and free on every frame, from several threads, and a scene change frees a whole board's meshes
/// at once; glibc keeps what is freed in its arenas, so without this the resident size creeps up for as long as the
/// game runs, though nothing stays allocated (every native resource is released by its owner, see
/// <see cref="NativeResources"/>).
/// </summary>
internal sealed partial class FreedMemory
{
    private static bool unavailable = !OperatingSystem.IsLinux();
    private Scene? scene;

    /// <summary>Call after each drawn frame: the frame of a scene change has freed the old scene's meshes and pictures.</summary>
    public void AfterFrame(Engine engine)
    {
        var active = engine.SceneManager.ActiveScene;
        if (ReferenceEquals(scene, active)) return;
        bool first = scene is null;
        scene = active;
        if (!first) GiveBack();
    }

    /// <summary>Walks every arena of the allocator: for where much has just been freed.</summary>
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
