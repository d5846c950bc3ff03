namespace Tundrel.Desktop.Host;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display kills the process in native code,
/// where no exception can catch it, so the program asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the one line that says why the program cannot start.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "Tundrel Cubes needs a display, but neither DISPLAY nor WAYLAND_DISPLAY is set (for a virtual one: Xvfb :99 & export DISPLAY=:99).";
    }
}
