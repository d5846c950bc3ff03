using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Audio;

/// <summary>
/// Plays the engine's channels on the sound card. Each clip file is loaded once as a sound; every play uses an
/// alias of it, so channels and one-shots overlap freely. A looping clip plays as a music stream, which loops
/// inside the decoder without a gap; <see cref="Update"/> must run every frame to keep streams fed. Only made
/// once the device is open (see <see cref="RaylibAudio.Open"/>): aliases of an unloaded sound crash raylib.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Frames in each half of a music stream's buffer: about a third of a second, so a slow frame (a font atlas
    /// being built, say) does not starve the stream and break the loop with a gap.
    /// </summary>
    public const int StreamBufferFrames = 16384;

    private readonly Logger log;
    private readonly Dictionary<int, RaylibAudioChannel> channels = new();
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private int nextChannel = 1;
    private bool disposed;

    public RaylibAudioDevice(Logger log)
    {
        this.log = log;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public int CreateChannel()
    {
        int id = nextChannel++;
        channels[id] = new RaylibAudioChannel();
        return id;
    }

    public void ReleaseChannel(int channel)
    {
        if (!channels.Remove(channel, out var c)) return;
        StopMain(c);
        foreach (var voice in c.OneShots) Unload(voice);
        c.OneShots.Clear();
    }

    public void Play(int channel, AudioClip clip, bool loop)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        StopMain(c);
        Resume(c);
        if (loop) StartLoop(c, clip);
        else if (NewVoice(clip, 1f) is RaylibAudioChannel.Voice voice)
        {
            c.Main = voice;
            c.ApplyVolume();
            Raylib.PlaySound(voice.Alias);
        }
    }

    public void PlayOneShot(int channel, AudioClip clip, float volumeScale)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        // A finished one-shot of the same clip is reused; only overlapping plays need another alias.
        var voice = c.OneShots.Find(v => v.Path == clip.Path && !Raylib.IsSoundPlaying(v.Alias) && !c.Paused);
        if (voice is null)
        {
            voice = NewVoice(clip, volumeScale);
            if (voice is null) return;
            c.OneShots.Add(voice);
        }
        voice.VolumeScale = volumeScale;
        Raylib.SetSoundVolume(voice.Alias, c.Volume * volumeScale);
        Raylib.PlaySound(voice.Alias);
        if (c.Paused) Raylib.PauseSound(voice.Alias);
    }

    public void Stop(int channel)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        StopMain(c);
        foreach (var voice in c.OneShots) Raylib.StopSound(voice.Alias);
        c.Paused = false;
    }

    public void Pause(int channel)
    {
        if (!channels.TryGetValue(channel, out var c) || c.Paused) return;
        c.Paused = true;
        foreach (var voice in c.Voices) Raylib.PauseSound(voice.Alias);
        if (c.Loop is Music music) Raylib.PauseMusicStream(music);
    }

    public void Resume(int channel)
    {
        if (channels.TryGetValue(channel, out var c)) Resume(c);
    }

    public void SetVolume(int channel, float volume)
    {
        if (!channels.TryGetValue(channel, out var c)) return;
        c.Volume = Math.Clamp(volume, 0f, 1f);
        c.ApplyVolume();
    }

    public bool IsPlaying(int channel) => channels.TryGetValue(channel, out var c) && c.IsSounding();

    /// <summary>Measured through a stream, which reads the file's header rather than decoding it all.</summary>
    public float GetClipLength(string filePath)
    {
        var music = Raylib.LoadMusicStream(filePath);
        if (!Raylib.IsMusicValid(music)) return 0f;
        NativeResources.Loaded(NativeKind.Music);
        float length = Raylib.GetMusicTimeLength(music);
        UnloadMusic(music);
        return length;
    }

    /// <summary>Feeds the music streams; call once per frame.</summary>
    public void Update()
    {
        foreach (var c in channels.Values)
            if (c.Loop is Music music) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var id in channels.Keys.ToArray()) ReleaseChannel(id);
        foreach (var sound in sounds.Values)
            if (sound is Sound s)
            {
                Raylib.UnloadSound(s);
                NativeResources.Released(NativeKind.Sound);
            }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Resume(RaylibAudioChannel c)
    {
        if (!c.Paused) return;
        c.Paused = false;
        foreach (var voice in c.Voices) Raylib.ResumeSound(voice.Alias);
        if (c.Loop is Music music) Raylib.ResumeMusicStream(music);
    }

    private void StartLoop(RaylibAudioChannel c, AudioClip clip)
    {
        var music = Raylib.LoadMusicStream(clip.Path);
        if (!Raylib.IsMusicValid(music))
        {
            log.Warning($"Cannot play '{clip.Path}' in a loop: the file could not be opened as a stream");
            return;
        }
        NativeResources.Loaded(NativeKind.Music);
        music.Looping = true;
        c.Loop = music;
        c.ApplyVolume();
        Raylib.PlayMusicStream(music);
    }

    private void StopMain(RaylibAudioChannel c)
    {
        if (c.Main is RaylibAudioChannel.Voice voice) Unload(voice);
        c.Main = null;
        if (c.Loop is Music music)
        {
            Raylib.StopMusicStream(music);
            UnloadMusic(music);
        }
        c.Loop = null;
    }

    private RaylibAudioChannel.Voice? NewVoice(AudioClip clip, float volumeScale)
    {
        if (SoundFor(clip.Path) is not Sound source) return null;
        var alias = Raylib.LoadSoundAlias(source);
        NativeResources.Loaded(NativeKind.Sound);
        return new RaylibAudioChannel.Voice { Path = clip.Path, Alias = alias, VolumeScale = volumeScale };
    }

    /// <summary>The clip's shared sound, loaded on first use; null (logged once) when the file does not load.</summary>
    private Sound? SoundFor(string path)
    {
        if (sounds.TryGetValue(path, out var known)) return known;
        var sound = Raylib.LoadSound(path);
        Sound? usable = Raylib.IsSoundValid(sound) ? sound : null;
        if (usable is not null) NativeResources.Loaded(NativeKind.Sound);
        else log.Warning($"Cannot play '{path}': the file could not be loaded as a sound");
        sounds[path] = usable;
        return usable;
    }

    private static void Unload(RaylibAudioChannel.Voice voice)
    {
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
        NativeResources.Released(NativeKind.Sound);
    }

    private static void UnloadMusic(Music music)
    {
        Raylib.UnloadMusicStream(music);
        NativeResources.Released(NativeKind.Music);
    }
}
