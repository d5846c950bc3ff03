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
        Directory.CreateDirectory(folder);
        // Stopped by a signal after the last sample; its own clock quits it later too, should this harness die first.
        using var game = Process.Start(DotnetChild.For("TundrelCubes.dll", "--data-dir", folder, "--autoplay",
            "--quit-after", ((int)(length.TotalSeconds * 2) + 60).ToString(CultureInfo.InvariantCulture)))!;
        // Its console goes to a file beside its log: what a crash prints there (the X library's last words, say) is kept.
        string consoleFile = Path.Combine(folder, "console.txt");
        using var console = TextWriter.Synchronized(File.CreateText(consoleFile));
        game.OutputDataReceived += (_, line) => console.WriteLine(line.Data);
        game.ErrorDataReceived += (_, line) => console.WriteLine(line.Data);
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
                                        $"its log: {Path.Combine(folder, "TundrelCubes.log")}, its console: {consoleFile}");
                return 1;
            }
            double mib = ProcessMemory.ResidentMiB(game.Id);
            samples.Add(due, mib);
            Console.WriteLine($"{(int)due.TotalMinutes,3}:{due.Seconds:D2}  rss {mib:F1} MiB");
        }

        if (!PoliteStop.Stop(game)) Console.Error.WriteLine("the game did not close within a minute of SIGTERM and was killed");
        console.Dispose();
        Directory.Delete(folder, recursive: true);
        var (slope, count) = samples.SlopeAfter(warmUp);
        Console.WriteLine($"samples after the warm-up: {count}; peak {samples.Peak:F1} MiB");
        Console.WriteLine($"rss slope: {slope.ToString("F3", CultureInfo.InvariantCulture)} MiB/min");
        return 0;
    }
}
