namespace Tundrel.Platform;

/// <summary>Shortcuts to the running engine's time. Game code reads "now" here, never from the system.</summary>
public static class Time
{
    private static FrameTime T => Engine.Current.Time;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float GameTime => FrameTime.ToSeconds(T.GameTicks);
    public static float UnscaledTime => FrameTime.ToSeconds(T.UnscaledTicks);
    public static float RealtimeSinceStartup => FrameTime.ToSeconds(T.RealTicks);
    public static float DeltaTime => FrameTime.ToSeconds(T.DeltaTicks);
    public static float UnscaledDeltaTime => FrameTime.ToSeconds(T.UnscaledDeltaTicks);
    public static int FrameCount => T.FrameCount;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = Math.Max(0f, value);
    }

    public static DateTime Now => T.Now;
    public static DateTime UtcNow => T.Now.ToUniversalTime();
}
