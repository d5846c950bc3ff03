namespace Tundrel.Platform;

/// <summary>Where log lines end up: the console, a file, or a test's memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
