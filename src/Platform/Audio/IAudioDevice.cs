namespace Tundrel.Platform;

/// <summary>Where audio channels play: the sound card, or nothing (with the same observable state).</summary>
public interface IAudioDevice : IDisposable
{
}
