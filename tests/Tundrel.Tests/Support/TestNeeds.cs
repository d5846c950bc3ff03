using Tundrel.Desktop.Host;
using Tundrel.Desktop.Text;

namespace Tundrel.Tests;

/// <summary>What some tests need from the machine, and, where it is missing, the reason they are skipped for.</summary>
internal static class TestNeeds
{
    private static readonly Lazy<string?> display = new(() =>
    {
        // Only X will do: the tests' windows open through X11, even where Wayland is running too.
        var problem = DisplayCheck.Problem(name => name == "WAYLAND_DISPLAY" ? null : Environment.GetEnvironmentVariable(name));
        return problem is null ? null : $"open a window: {problem}";
    });

    private static readonly Lazy<string?> fonts = new(() =>
    {
        var missing = FontCatalog.PreferredFonts
            .Where(font => !string.Equals(FontConfig.Match($"{font.Family}:style=Regular")?.Family, font.Family, StringComparison.OrdinalIgnoreCase))
            .ToList();
        if (missing.Count == 0) return null;
        return $"need the system fonts {string.Join(", ", missing.Select(f => f.Family))} (not found; on Debian or Ubuntu: " +
               $"apt install fontconfig {string.Join(' ', missing.Select(f => f.Package).Distinct())})";
    });

    /// <summary>Null when an X display answers; otherwise why a window cannot open.</summary>
    public static string? Display => display.Value;

    /// <summary>Null when fontconfig offers every script's first-choice font; otherwise which are missing and their packages.</summary>
    public static string? Fonts => fonts.Value;
}
