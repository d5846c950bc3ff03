namespace Tundrel.Platform;

/// <summary>
/// Plays nothing, but keeps the state a sound card would: a clip "plays" for its length of real engine time
/// and a looping clip until it is stopped, so is-playing reads as it would with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly FrameTime time;
    private readonly Dictionary<int, Channel> channels = new();
    private int nextChannel = 1;

    public SilentAudioDevice(FrameTime time) => this.time = time;

    /// <summary>Channels made and not yet released.</summary>
    internal int OpenChannels => channels.Count;

    public int CreateChannel()
    {
        int id = nextChannel++;
        channels[id] = new Channel();
        return id;
    }

    public void ReleaseChannel(int channel) => channels.Remove(channel);

    public void Play(int channel, AudioClip clip, bool loop)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        c.Resume(time.RealTicks);
        c.Main = Voice.Start(clip, loop, time.RealTicks);
    }

    public void PlayOneShot(int channel, AudioClip clip, float volumeScale)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        long now = c.PausedAt ?? time.RealTicks;
        c.OneShots.RemoveAll(v => !v.IsSounding(now));
        c.OneShots.Add(Voice.Start(clip, loop: false, now));
    }

    public void Stop(int channel)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        c.Main = null;
        c.OneShots.Clear();
        c.PausedAt = null;
    }

    public void Pause(int channel)
    {
        if (channels.TryGetValue(channel, out var c)) c.PausedAt ??= time.RealTicks;
    }

    public void Resume(int channel)
    {
        if (channels.TryGetValue(channel, out var c)) c.Resume(time.RealTicks);
    }

    public void SetVolume(int channel, float volume) { }

    public bool IsPlaying(int channel)
    {
        if (!channels.TryGetValue(channel, out var c) || c.PausedAt is not null) return false;
        long now = time.RealTicks;
        if (c.Main is Voice main && main.IsSounding(now)) return true;
        // A loop rather than a predicate: games ask every frame, and a capturing lambda would allocate each time.
        foreach (var shot in c.OneShots)
            if (shot.IsSounding(now)) return true;
        return false;
    }

    /// <summary>Ogg Vorbis lengths are read from the file's pages; other formats need a real decoder.</summary>
    public float GetClipLength(string filePath)
        => filePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggVorbisLength.Read(filePath) : 0f;

    public void Dispose() => channels.Clear();

    private sealed class Channel
    {
        public Voice? Main;
        public readonly List<Voice> OneShots = new();
        public long? PausedAt;

        /// <summary>Moves every voice on by the time spent paused, so each resumes where it stopped.</summary>
        public void Resume(long now)
        {
            if (PausedAt is not long pausedAt) return;
            long paused = now - pausedAt;
            if (Main is Voice main) Main = main with { StartTicks = main.StartTicks + paused };
            for (int i = 0; i < OneShots.Count; i++) OneShots[i] = OneShots[i] with { StartTicks = OneShots[i].StartTicks + paused };
            PausedAt = null;
        }
    }

    private readonly record struct Voice(long StartTicks, long LengthTicks, bool Loop)
    {
        public static Voice Start(AudioClip clip, bool loop, long now) => new(now, FrameTime.ToTicks(clip.Length), loop);

        public bool IsSounding(long now) => Loop || now - StartTicks < LengthTicks;
    }
}
