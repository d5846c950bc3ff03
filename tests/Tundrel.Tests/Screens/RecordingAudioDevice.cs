using Tundrel.Platform;

namespace Tundrel.Tests.Screens;

/// <summary>
/// An audio device that writes down every clip started and whether it could be heard (its channel not muted
/// or silent). Looping clips sound until stopped; one-shot clips are over at once, so every effect channel is
/// free again for the next press.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, float> volumes = new();
    private readonly HashSet<int> looping = new();
    private int nextChannel = 1;

    public List<(string Clip, bool Heard)> Started { get; } = new();

    /// <summary>The clips started that a player heard, in order.</summary>
    public IEnumerable<string> Heard => Started.Where(s => s.Heard).Select(s => s.Clip);

    public int CreateChannel()
    {
        volumes[nextChannel] = 1f;
        return nextChannel++;
    }

    public void ReleaseChannel(int channel)
    {
        volumes.Remove(channel);
        looping.Remove(channel);
    }

    public void Play(int channel, AudioClip clip, bool loop)
    {
        Started.Add((clip.Name, volumes.GetValueOrDefault(channel) > 0f));
        if (loop) looping.Add(channel);
        else looping.Remove(channel);
    }

    public void PlayOneShot(int channel, AudioClip clip, float volumeScale)
        => Started.Add((clip.Name, volumes.GetValueOrDefault(channel) * volumeScale > 0f));

    public void Stop(int channel) => looping.Remove(channel);

    public void Pause(int channel) { }

    public void Resume(int channel) { }

    public void SetVolume(int channel, float volume) => volumes[channel] = volume;

    public bool IsPlaying(int channel) => looping.Contains(channel);

    public float GetClipLength(string filePath) => 0f;

    public void Dispose() { }
}
