using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Passes on the lines at or above <see cref="Minimum"/>. The level can change after the first lines: the settings
/// file that may set it is read with the log already running.
/// </summary>
internal sealed class LevelLogSink(ILogSink inner, LogLevel minimum) : ILogSink
{
    private volatile LogLevel minimum = minimum;

    public LogLevel Minimum
    {
        get => minimum;
        set => minimum = value;
    }

    public void Write(LogLevel level, string message)
    {
        if (level >= minimum) inner.Write(level, message);
    }
}
