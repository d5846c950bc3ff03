using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>Writes every line to each of several sinks, one line at a time whatever thread logs it.</summary>
internal sealed class TeeLogSink : ILogSink
{
    private readonly ILogSink[] sinks;
    private readonly object gate = new();

    public TeeLogSink(params ILogSink[] sinks) => this.sinks = sinks;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
            foreach (var sink in sinks) sink.Write(level, message);
    }
}
