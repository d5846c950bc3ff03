/*
 * Writes log lines at or above a minimum level to the console, warnings and errors to standard
 * error, the rest to standard output.
 */
namespace Tundrel.Platform;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Info) => this.minimum = minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{level}] {message}");
    }
}
