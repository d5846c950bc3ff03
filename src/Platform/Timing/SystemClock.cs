using System.Diagnostics;

namespace Tundrel.Platform;

/// <summary>The machine's clock, for the desktop frame loop.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public TimeSpan Elapsed => watch.Elapsed;
    public DateTime Now => DateTime.Now;
}
