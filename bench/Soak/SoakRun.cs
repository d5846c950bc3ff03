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
            samples.Add(due, DateTimeOffset.Now, mib);
            Console.WriteLine($"{(int)due.TotalMinutes,3}:{due.Seconds:D2}  rss {mib:F1} MiB");
        }

        if (!PoliteStop.Stop(game)) Console.Error.WriteLine("the game did not close within a minute of SIGTERM and was killed");
        console.Dispose();
        var boards = BoardTimeline.Read(folder);
        Directory.Delete(folder, recursive: true);
        var (slope, count) = samples.SlopeAfter(warmUp);
        Console.WriteLine($"samples after the warm-up: {count}; peak {samples.Peak:F1} MiB");
        PrintBoardShare(samples, warmUp, boards, clock);
        Console.WriteLine($"rss slope: {slope.ToString("F3", CultureInfo.InvariantCulture)} MiB/min");
        return 0;
    }

    /// <summary>How much of the rise the boards' growth explains: the bot reaches bigger levels as it goes.</summary>
    private static void PrintBoardShare(ResidentSamples samples, TimeSpan warmUp, BoardTimeline boards, Stopwatch clock)
    {
        if (boards.IsEmpty)
        {
            Console.WriteLine("boards: the game left no level starts; the rise cannot be set against the board size");
            return;
        }
        var warm = DateTimeOffset.Now - clock.Elapsed + warmUp;
        int first = boards.LevelAt(warm), last = boards.LevelAt(DateTimeOffset.Now);
        var (fixedBoard, perCell) = samples.SlopeBesideBoard(warmUp, at => boards.CellsOf(boards.LevelAt(at)));
        Console.WriteLine($"boards after the warm-up: levels {first} to {last}; resident size {perCell.ToString("F1", CultureInfo.InvariantCulture)} KiB " +
                          $"per occupied cell of the board on screen; slope at a fixed board size: {fixedBoard.ToString("F3", CultureInfo.InvariantCulture)} MiB/min");
    }
}
