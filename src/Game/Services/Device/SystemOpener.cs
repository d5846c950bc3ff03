using System.Diagnostics;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>Opens a web address with the system's own opener; the address is passed as one argument, no shell in between.</summary>
public static class SystemOpener
{
    /// <summary>True for an absolute http or https address, the only kind the game hands to the system.</summary>
    public static bool IsWebAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens <paramref name="url"/> in the default browser; anything but a web address is refused and logged.</summary>
    public static void OpenWebAddress(string url)
    {
        if (!IsWebAddress(url))
        {
            LogUtility.instance.Log("SystemOpener: not a web address, not opened: " + url);
            return;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            LogUtility.instance.Log("SystemOpener: could not open " + url + ": " + e.Message);
        }
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
