namespace Tundrel.Platform;

/// <summary>Where the engine reads time: elapsed real time for frames, and the local date-time "now".</summary>
public interface IClock
{
    TimeSpan Elapsed { get; }
    DateTime Now { get; }
}
