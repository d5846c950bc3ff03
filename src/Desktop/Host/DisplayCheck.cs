using System.Runtime.InteropServices;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Whether a window can be opened at all. Opening one without a reachable display kills the process in
/// native code, where no exception can catch it, so the program asks first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the one line that says why the program cannot start.</summary>
    /// <param name="connectX">Tries to reach an X server by its display name; the real one unless a test substitutes it.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, bool>? connectX = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
            return (connectX ?? CanConnectX)(display) ? null : $"Tundrel Cubes cannot open the display {display} (DISPLAY): is its X server running?";
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "Tundrel Cubes needs a display, but neither DISPLAY nor WAYLAND_DISPLAY is set (for a virtual one: Xvfb :99 & export DISPLAY=:99).";
    }

    private static bool CanConnectX(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
