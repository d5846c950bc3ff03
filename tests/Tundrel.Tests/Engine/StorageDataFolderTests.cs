/*
 * Checks where the game keeps its data, how one process claims that folder, and how the log file
 * is written there. Each test works inside its own TempFolder, which Dispose removes once the test
 * is over. Sinks and stores are closed before their files are read back, so the assertions see
 * finished content. Tests that look at log text use a clock fixed at Noon, which makes the time
 * stamps exact.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

/// <summary>The data folder, and the log file the desktop program keeps in it.</summary>
public sealed class StorageDataFolderTests : IDisposable
{
    /// <summary>
    /// Appears in log lines as "2026-03-04 12:00:00.000".
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_default_folder_follows_xdg_data_home_on_linux(bool absolute)
    {
        // The XDG rule applies to Linux only; on other systems the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        using var game = new HeadlessGame();
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when the assertion fails. A null value removes the variable again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", absolute ? folder.Path : "relative/share");
            // An absolute XDG_DATA_HOME is used as it stands. A relative one is ignored, and the
            // path falls back to .local/share under the user's home.
            var expected = absolute
                ? Path.Combine(folder.Path, "TundrelCubes")
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "TundrelCubes");
            Assert.Equal(expected, new DataFolder().Path);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void A_given_folder_is_used_and_made_when_a_file_is_asked_for()
    {
        using var game = new HeadlessGame();
        var data = new DataFolder(Path.Combine(folder.Path, "a", "b"));
        // Constructing a DataFolder creates nothing on disk; the nested folders "a/b" appear once
        // the store asks for its file.
        Assert.False(Directory.Exists(data.Path));

        using (var store = SqliteKeyValueStore.InFolder(data, game.Engine.Log))
            store.SetInt("k", 1);

        Assert.True(File.Exists(Path.Combine(folder.Path, "a", "b", SqliteKeyValueStore.DefaultFileName)));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_claim_at_a_time_until_it_is_let_go()
    {
        var lines = new MemoryLogSink();
        var log = new Logger(lines);
        var data = new DataFolder(Path.Combine(folder.Path, "spaced dätä"));

        // The order matters: the second claim is tried while the first is held and yields null,
        // and the third comes after the release and succeeds.
        var first = DataFolderClaim.Take(data, log);
        var second = DataFolderClaim.Take(data, log);
        first!.Dispose();
        using var afterwards = DataFolderClaim.Take(data, log);

        Assert.Null(second);
        Assert.NotNull(afterwards);
        // Single also proves that the two successful claims logged nothing.
        var refusal = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, refusal.Level);
        Assert.Contains($"Another copy of the game is running on the data folder {data.Path}", refusal.Message);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_drops_its_lines_and_says_why()
    {
        // "file" is a regular file, so a path that treats it as a folder cannot be opened.
        var path = Path.Combine(folder.Write("file", [1]), "TundrelCubes.log");

        using var sink = new FileLogSink(path, new ManualClock(Noon));
        sink.Write(LogLevel.Error, "lost");

        Assert.NotNull(sink.Problem);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole_with_the_clocks_time()
    {
        using var game = new HeadlessGame(now: Noon);
        var data = new DataFolder(folder.Path);
        using (var sink = FileLogSink.InFolder(data, game.Clock))
        {
            var log = new Logger(sink);
            // 8 threads with 200 Info lines each make the 1600 lines expected below. The Debug
            // lines fall under the logger's minimum level and must not add to that count.
            Parallel.For(0, 8, thread =>
            {
                for (int i = 0; i < 200; i++) log.Info($"thread {thread} line {i}");
                log.Debug("below the minimum");
            });
        }

        var lines = File.ReadAllLines(data.FileIn(FileLogSink.DefaultFileName));
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^2026-03-04 12:00:00\.000 \[Info\] thread \d line \d+$", l));
        // With 1600 lines that are all different, no line was written twice in place of another.
        Assert.Equal(1600, lines.Distinct().Count());
    }

    [Fact]
    public void A_log_is_appended_to_until_it_grows_too_big_then_kept_once_as_old()
    {
        using var game = new HeadlessGame(now: Noon);
        var path = folder.FileAt("game.log");
        File.WriteAllText(path, "earlier run\n");
        using (var sink = new FileLogSink(path, game.Clock)) sink.Write(LogLevel.Warning, "second run");
        Assert.Equal(["earlier run", "2026-03-04 12:00:00.000 [Warning] second run"], File.ReadAllLines(path));

        // One byte past the limit. Each 'x' takes one byte in UTF-8 and WriteAllText adds no byte
        // order mark, so the file length equals the character count.
        File.WriteAllText(path, new string('x', (int)FileLogSink.RollOverBytes + 1));
        using (var sink = new FileLogSink(path, game.Clock)) sink.Write(LogLevel.Error, "third run");

        // The oversized file was renamed to ".old" when the sink opened, so the new file holds
        // only the new line.
        Assert.Equal(["2026-03-04 12:00:00.000 [Error] third run"], File.ReadAllLines(path));
        Assert.Equal(FileLogSink.RollOverBytes + 1, new FileInfo(path + ".old").Length);
    }
}
