namespace Tundrel.Platform;

/// <summary>
/// Where audio channels play: the sound card, or nothing (with the same observable state). A channel plays
/// one clip at a time, plus any number of overlapping one-shots; how overlaps are mixed is the device's
/// business. Calls on a channel that was released, or never made, do nothing.
/// </summary>
public interface IAudioDevice : IDisposable
{
    int CreateChannel();

    /// <summary>Stops what the channel plays and forgets it.</summary>
    void ReleaseChannel(int channel);

    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing what the channel played; unpauses.</summary>
    void Play(int channel, AudioClip clip, bool loop);

    /// <summary>Plays <paramref name="clip"/> once over whatever the channel plays, at the channel's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(int channel, AudioClip clip, float volumeScale);

    /// <summary>Stops the clip and the one-shots of the channel.</summary>
    void Stop(int channel);

    void Pause(int channel);
    void Resume(int channel);

    /// <summary>0..1; applies at once, to the clip and the one-shots.</summary>
    void SetVolume(int channel, float volume);

    /// <summary>True while the clip or a one-shot is sounding; false while paused.</summary>
    bool IsPlaying(int channel);

    /// <summary>Seconds of audio in a file the engine cannot measure itself (anything but WAV); 0 when unknown.</summary>
    float GetClipLength(string filePath);
}
