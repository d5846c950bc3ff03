using System.Diagnostics;
using Tundrel.Desktop.Rendering;

namespace Tundrel.FrameTime;

/// <summary>
/// `dotnet run -c Release --project bench/FrameTime [-- --game] [--frames N] [--no-msaa] [--no-merge] [--shots FOLDER] [--palette FILE]`:
/// measures our frame (the stack scene, or with --game the real game on its largest board) against a bare loop
/// (the last line is the ratio), or with --shots writes pictures instead, or with --palette the sheet of cube colours.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("needs an X display: run `Xvfb :99 -screen 0 1280x1400x24 &` and set DISPLAY=:99");
            return 2;
        }
        var settings = new RenderSettings(Antialiasing: !args.Contains("--no-msaa"), MergeResting: !args.Contains("--no-merge"));
        int frames = Option(args, "--frames") is { } n ? int.Parse(n) : 300;
        if (Option(args, "--shots") is { } folder) Showcase.Run(settings, Path.GetFullPath(folder));
        else if (Option(args, "--palette") is { } sheet) PaletteSheet.Run(settings, Path.GetFullPath(sheet));
        else Measurement.Run(settings, frames, processStart, game: args.Contains("--game"));
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
