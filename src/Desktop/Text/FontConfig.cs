using System.ComponentModel;
using System.Diagnostics;

namespace Tundrel.Desktop.Text;

/// <summary>Asks fontconfig (the fc-match tool) for the best font for a pattern such as "Loma" or ":lang=th".</summary>
public static class FontConfig
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>The match, or null when fontconfig is not installed or answers nothing usable.</summary>
    public static FontMatch? Match(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--format", "%{file}\n%{index}\n%{family[0]}\n", pattern })
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                return null;
            }
            var lines = output.Result.Split('\n');
            return process.ExitCode == 0 && lines.Length >= 3 && lines[0].Length > 0 && int.TryParse(lines[1], out var index)
                ? new FontMatch(lines[0], index, lines[2])
                : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
