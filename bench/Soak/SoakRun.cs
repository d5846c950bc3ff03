using System.Diagnostics;
using System.Globalization;
using Tundrel.Benchmarks;

namespace Tundrel.Soak;

/// <summary>One soak: the game started with its bot in a fresh data folder, sampled until the time is up, then closed.</summary>
internal static class SoakRun
{
    public static int Run(TimeSpan length, TimeSpan warmUp, TimeSpan every)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tundrel-soak-" + Guid.NewGuid().ToString("N"));
        // The game quits by itself a little after the last sample, so it closes as a player would close it.
        using var game = Process.Start(DotnetChild.For("TundrelCubes.dll", "--data-dir", folder, "--autoplay",
            "--quit-after", ((int)length.TotalSeconds + 10).ToString(CultureInfo.InvariantCulture)))!;
        // Its console output is not read here (its log file keeps it), but must be drained so the game never blocks on it.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Console.WriteLine($"soak: the game with --autoplay for {length.TotalMinutes:F0} min, resident memory every {every.TotalSeconds:F0} s; " +
                          $"slope after {warmUp.TotalMinutes:F1} min; data in {folder}");

        var samples = new ResidentSamples();
        var clock = Stopwatch.StartNew();
        for (var due = every; due <= length; due += every)
        {
            if (game.WaitForExit(due - clock.Elapsed))
            {
                Console.Error.WriteLine($"the game ended after {clock.Elapsed.TotalMinutes:F1} min with exit code {game.ExitCode}; " +
                                        $"its log: {Path.Combine(folder, "TundrelCubes.log")}");
                return 1;
            }
            double mib = ProcessMemory.ResidentMiB(game.Id);
            samples.Add(due, mib);
            Console.WriteLine($"{(int)due.TotalMinutes,3}:{due.Seconds:D2}  rss {mib:F1} MiB");
        }

        if (!game.WaitForExit(TimeSpan.FromSeconds(60))) game.Kill(entireProcessTree: true);
        Directory.Delete(folder, recursive: true);
        var (slope, count) = samples.SlopeAfter(warmUp);
        Console.WriteLine($"samples after the warm-up: {count}; peak {samples.Peak:F1} MiB");
        Console.WriteLine($"rss slope: {slope.ToString("F3", CultureInfo.InvariantCulture)} MiB/min");
        return 0;
    }
}
