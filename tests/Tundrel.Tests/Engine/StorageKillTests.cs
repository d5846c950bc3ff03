/*
 * Proves that a value whose set has returned outlives a killed process. A separate writer process
 * stores key0, key1 and so on, and prints each index once its set is done. The test reads those
 * indices from the pipe, kills the writer mid-run, drains the rest of the pipe and then checks the
 * file in this process. The last index read is the promise to hold: every key up to it must be
 * there with its own number as value.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public sealed class StorageKillTests
{
    [Fact]
    public void A_writer_killed_mid_write_loses_no_set_that_returned()
    {
        using var folder = new TempFolder();
        var storePath = folder.FileAt("prefs.sqlite");
        // Stays -1 until the writer reports its first finished index.
        int lastReported = -1;

        using (var writer = StartWriter(storePath))
        {
            // Let it get well into its stride, then kill it without warning (SIGKILL on Unix).
            while (lastReported < 400)
            {
                // ReadLine blocks until a line arrives and gives null once the writer has closed
                // its output, which at this point means it failed.
                var line = writer.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("The writer ended early: " + writer.StandardError.ReadToEnd());
                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            }
            writer.Kill(entireProcessTree: true);
            // Indices already in the pipe were completed before the kill too.
            for (var line = writer.StandardOutput.ReadLine(); line is not null; line = writer.StandardOutput.ReadLine())
                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            writer.WaitForExit();
        }
        // The writer is asked for 1,000,000 values, so its last index would be 999,999. Staying
        // below that shows the kill came before it had finished.
        Assert.InRange(lastReported, 400, 999_998);

        // Checked before the store opens the file, since opening a damaged file moves it aside and
        // starts a fresh one.
        Assert.Equal("ok", IntegrityCheck(storePath));
        using var store = new SqliteKeyValueStore(storePath, new Logger(new MemoryLogSink()));
        using var game = new HeadlessGame(store);
        // The default of -1 matches no index, so a missing key counts as lost just like a wrong
        // value.
        var lost = Enumerable.Range(0, lastReported + 1).Where(i => Prefs.GetInt($"key{i}", -1) != i).ToList();
        Assert.Empty(lost);
        Assert.Empty(game.Log.Lines);
    }

    private static Process StartWriter(string storePath)
    {
        // DOTNET_HOST_PATH names the running dotnet host when it is set; otherwise "dotnet" is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tundrel.StoreWriter.dll"));
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add("1000000");
        return Process.Start(start)!;
    }

    private static string? IntegrityCheck(string path)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the store opens it next.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
