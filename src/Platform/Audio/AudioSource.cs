namespace Tundrel.Platform;

/// <summary>
/// Plays clips on one channel of the engine's audio device. Disabling the component or hiding its object
/// stops it; destroying it gives the channel back. The channel is made on the first play.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private int? channel;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when the clip starts playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip every time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1, clamped; applies at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip or a one-shot sounds; false while paused.</summary>
    public bool IsPlaying => channel is int c && Device.IsPlaying(c);

    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (Clip is null) return;
        Device.Play(Channel(), Clip, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, leaving <see cref="Clip"/> as it is.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip is null)
        {
            Engine.Current.Log.Warning($"PlayOneShot on '{Name}' was given no clip");
            return;
        }
        Device.PlayOneShot(Channel(), clip, Math.Max(0f, volumeScale));
    }

    public void Stop()
    {
        if (channel is int c) Device.Stop(c);
    }

    public void Pause()
    {
        if (channel is int c) Device.Pause(c);
    }

    public void UnPause()
    {
        if (channel is int c) Device.Resume(c);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal override void EngineDestroy()
    {
        if (channel is int c) Device.ReleaseChannel(c);
        channel = null;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        channel = null;
    }

    private static IAudioDevice Device => Engine.Current.Audio;

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled) return true;
        Engine.Current.Log.Warning($"{call} on '{Name}' ignored: the source is disabled or its object inactive");
        return false;
    }

    private int Channel()
    {
        if (channel is null)
        {
            channel = Device.CreateChannel();
            ApplyVolume();
        }
        return channel.Value;
    }

    private void ApplyVolume()
    {
        if (channel is int c) Device.SetVolume(c, mute ? 0f : volume);
    }
}
