using System.Diagnostics;
using Tundrel.Desktop.Rendering;

namespace Tundrel.FrameTime;

/// <summary>
/// `dotnet run -c Release --project bench/FrameTime [-- --game] [--frames N] [--no-msaa] [--no-merge] [--shots FOLDER]
/// [--palette FILE] [--first-frame] [--rebuilds N]`: measures our frame (the stack scene, or with --game the real game
/// on its largest board, after its first frame against a bare window's) against a bare loop (the last line is the
/// ratio); with --shots writes pictures instead, with --palette the sheet of cube colours, with --first-frame
/// measures only the first frame, and with --rebuilds counts the native resources alive before and after N rebuilds
/// of the game scene.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var settings = new RenderSettings(Antialiasing: !args.Contains("--no-msaa"), MergeResting: !args.Contains("--no-merge"));
        if (args.Contains(FirstFrame.BareWindowOption)) return FirstFrame.BareWindow(settings);
        var processStart = Process.GetCurrentProcess().StartTime;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("needs an X display: run `Xvfb :99 -screen 0 1280x1400x24 &` and set DISPLAY=:99");
            return 2;
        }
        int frames = Option(args, "--frames") is { } n ? int.Parse(n) : 300;
        if (Option(args, "--shots") is { } folder) Showcase.Run(settings, Path.GetFullPath(folder));
        else if (Option(args, "--palette") is { } sheet) PaletteSheet.Run(settings, Path.GetFullPath(sheet));
        else if (args.Contains("--first-frame")) FirstFrame.Run(settings);
        else if (Option(args, "--rebuilds") is { } rebuilds) return SceneRebuilds.Run(settings, int.Parse(rebuilds)) ? 0 : 1;
        else Measurement.Run(settings, frames, processStart, game: args.Contains("--game"));
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
