using System.Diagnostics;

namespace Tundrel.Benchmarks;

/// <summary>How the harnesses start a program of this repository in a process of its own, as `dotnet program.dll`.</summary>
internal static class DotnetChild
{
    /// <summary>The program <paramref name="dll"/> beside the harness, its output read by the caller.</summary>
    public static ProcessStartInfo For(string dll, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
