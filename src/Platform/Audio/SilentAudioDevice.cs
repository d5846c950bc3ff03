namespace Tundrel.Platform;

/// <summary>Plays nothing, but a clip "plays" for its length, so is-playing reads as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly FrameTime time;

    public SilentAudioDevice(FrameTime time) => this.time = time;

    public void Dispose() { }
}
