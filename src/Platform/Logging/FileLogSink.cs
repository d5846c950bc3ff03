using System.Globalization;
using System.Text;

namespace Tundrel.Platform;

/// <summary>
/// Appends log lines, each with its local time, to a file; safe to call from any thread. A log that has grown
/// past <see cref="RollOverBytes"/> is kept once as "&lt;name&gt;.old" when the sink opens, so it never grows
/// without end. A line that cannot be written is dropped, and so is every line of a file that cannot be opened:
/// logging must never break the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "TundrelCubes.log";
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly IClock clock;
    private readonly LogLevel minimum;
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string filePath, IClock clock, LogLevel minimum = LogLevel.Info)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock;
        this.minimum = minimum;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length > RollOverBytes) File.Move(FilePath, FilePath + ".old", overwrite: true);
            // Others may read (or tail) the log while the game writes it.
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
        }
    }

    /// <summary>The log file of the data folder.</summary>
    public static FileLogSink InFolder(DataFolder folder, IClock clock, LogLevel minimum = LogLevel.Info)
        => new(Path.Combine(folder.Path, DefaultFileName), clock, minimum);

    public string FilePath { get; }

    /// <summary>Why the file could not be opened, if it could not (a read-only folder, say): then every line is dropped.</summary>
    public string? Problem { get; }

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        var line = string.Create(CultureInfo.InvariantCulture, $"{clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        lock (gate)
        {
            try { writer?.WriteLine(line); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            // The last lines, if a full disk keeps them in the buffer, are dropped like any line that cannot be written.
            try { writer?.Dispose(); }
            catch (IOException) { }
            writer = null;
        }
    }
}
