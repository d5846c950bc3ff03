namespace Tundrel.Platform;

/// <summary>A clock that moves only when told: tests step it and may jump "now" by days.</summary>
public sealed class ManualClock : IClock
{
    private readonly DateTime start;
    private TimeSpan shift;

    public ManualClock(DateTime? start = null) => this.start = start ?? new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);

    public TimeSpan Elapsed { get; private set; }

    public DateTime Now => start + Elapsed + shift;

    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(delta), "Time cannot run backwards");
        Elapsed += delta;
    }

    /// <summary>Moves "now" without any frame time passing (a change of the device clock).</summary>
    public void ShiftNow(TimeSpan by) => shift += by;

    public void SetNow(DateTime now) => shift = now - start - Elapsed;
}
