namespace Tundrel.Platform;

/// <summary>
/// The engine's view of time, kept in ticks (100 ns) so that sums of steps stay exact. Game time is scaled and
/// each frame's scaled step is capped; real time follows the clock.
/// </summary>
public sealed class FrameTime
{
    public static readonly long MaxDeltaTicks = TimeSpan.FromSeconds(0.1).Ticks;

    private readonly IClock clock;
    private long lastElapsedTicks;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
        lastElapsedTicks = clock.Elapsed.Ticks;
        RealTicks = lastElapsedTicks;
    }

    public IClock Clock => clock;
    public int FrameCount { get; private set; }
    public long GameTicks { get; private set; }
    public long UnscaledTicks { get; private set; }
    public long RealTicks { get; private set; }
    public long DeltaTicks { get; private set; }
    public long UnscaledDeltaTicks { get; private set; }
    public float TimeScale { get; set; } = 1f;

    public DateTime Now => clock.Now;

    internal void BeginFrame()
    {
        long elapsed = clock.Elapsed.Ticks;
        long raw = Math.Max(0, elapsed - lastElapsedTicks);
        lastElapsedTicks = elapsed;
        RealTicks = elapsed;
        UnscaledDeltaTicks = Math.Min(raw, MaxDeltaTicks);
        DeltaTicks = (long)Math.Round(UnscaledDeltaTicks * (double)TimeScale);
        GameTicks += DeltaTicks;
        UnscaledTicks += UnscaledDeltaTicks;
        FrameCount++;
    }

    public static long ToTicks(float seconds) => (long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond);
    public static float ToSeconds(long ticks) => (float)(ticks / (double)TimeSpan.TicksPerSecond);
}
