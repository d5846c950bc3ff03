namespace Tundrel.Platform;

/// <summary>The engine's log; every line goes to one sink. Safe to call from any thread.</summary>
public sealed class Logger
{
    private readonly ILogSink sink;
    private readonly object gate = new();

    public Logger(ILogSink sink) => this.sink = sink;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate) sink.Write(level, message);
    }
}
