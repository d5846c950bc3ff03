using System.Text.Json;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// The app's one sound player: a looping background channel, a pool of one-shot effect channels that grows
/// when every channel is busy, every clip of the "Audio" resources by name, and the player's switches and
/// volumes, kept in the store as one JSON text. Lives on a lasting object; a second copy removes itself.
/// </summary>
public class MusicUtil : Behaviour
{
    public const string MusicKey = "Pxo-MusicInfo";
    public const string ResoureAuidoPath = "Audio";
    private const int StartEffectChannels = 10;

    private static MusicUtil _Instance;

    /// <summary>Effect channels made from now on start muted when this is set.</summary>
    private bool effectsMuted;

    /// <summary>The running player; made on a new object "Music" when there is none.</summary>
    public static MusicUtil Instance
    {
        get
        {
            if (_Instance == null) new GameObject("Music").AddComponent<MusicUtil>();
            return _Instance;
        }
    }

    public Dictionary<string, AudioClip> AllClip { get; } = new();

    public AudioSource BgSource { get; private set; }

    /// <summary>Every effect channel ever made; the pool never shrinks.</summary>
    public List<AudioSource> AllEffectSources { get; } = new();

    /// <summary>Per clip name, the channels started with it and not yet seen finished.</summary>
    public Dictionary<string, List<AudioSource>> CurrEffectPlayingSources { get; } = new();

    public LocalMusicInfo MusicInfo { get; private set; }

    protected override void Awake()
    {
        if (_Instance != null && _Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        _Instance = this;
        GetLocalData();
        LoadClips();
        BgSource = NewChannel(loop: true);
        for (int i = 0; i < StartEffectChannels; i++) AllEffectSources.Add(NewChannel(loop: false));
        CheckMusicInfo();
    }

    protected override void Update()
    {
        // A copy that removed itself still sees this frame's update.
        if (_Instance != this) return;
        CheckEffectFinish();
    }

    public void PlayBGMusic(string clipName)
    {
        var clip = GetAudioClipByName(clipName);
        if (clip is null) return;
        BgSource.Stop();
        BgSource.Clip = clip;
        BgSource.Volume = MusicInfo.IsBgMusic ? MusicInfo.BGValue : 0f;
        BgSource.Play();
    }

    /// <summary>Plays a clip once; a covering play first stops every effect that is sounding.</summary>
    public void PlayEffectMusic(string clipName, bool isCover)
    {
        if (!MusicInfo.IsEffectMusic) return;
        var clip = GetAudioClipByName(clipName);
        if (clip is null) return;
        if (isCover) StopAllEffectMusic();

        var source = GetIdleEffectAudioSource();
        source.Clip = clip;
        source.Volume = MusicInfo.EffectValue;
        source.Play();
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var playing))
            CurrEffectPlayingSources[clipName] = playing = new List<AudioSource>();
        playing.Add(source);
    }

    /// <summary>Stops every listed effect; the lists empty in the next frame's clean-up.</summary>
    public void StopAllEffectMusic()
    {
        foreach (var playing in CurrEffectPlayingSources.Values)
            for (int i = playing.Count - 1; i >= 0; i--)
                if (playing[i] != null) playing[i].Stop();
    }

    public void StopTargetEffectMusic(string clipName)
    {
        if (clipName is null || !CurrEffectPlayingSources.TryGetValue(clipName, out var playing)) return;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i] != null) playing[i].Stop();
            playing.RemoveAt(i);
        }
    }

    /// <summary>The clip of that name in the "Audio" resources, or null (with a debug line).</summary>
    public AudioClip GetAudioClipByName(string clipName)
    {
        if (clipName is not null && AllClip.TryGetValue(clipName, out var clip)) return clip;
        Engine.Current.Log.Debug($"No sound clip named '{clipName}' in the {ResoureAuidoPath} resources");
        return null;
    }

    /// <summary>
    /// The last channel of the pool that is not sounding, or a new one when all are; enabled, and taken off
    /// the list of the clip it played before so that stopping that clip cannot stop this channel's next one.
    /// </summary>
    public AudioSource GetIdleEffectAudioSource()
    {
        AudioSource idle = null;
        for (int i = AllEffectSources.Count - 1; i >= 0 && idle is null; i--)
        {
            var source = AllEffectSources[i];
            if (!(source.IsPlaying && source.Enabled)) idle = source;
        }
        if (idle is null)
        {
            idle = NewChannel(loop: false);
            idle.Mute = effectsMuted;
            AllEffectSources.Add(idle);
        }
        idle.Enabled = true;
        foreach (var playing in CurrEffectPlayingSources.Values) playing.Remove(idle);
        return idle;
    }

    public void SetBgMusicSwitch(bool isOpen)
    {
        MusicInfo.IsBgMusic = isOpen;
        SetLocalData();
        CheckMusicInfo();
        LogUtility.instance.Log("BGMusic)switch:" + isOpen);
    }

    /// <summary>Applies to the background channel at once; <paramref name="isKeep"/> also stores it.</summary>
    public void SetBgMusicValue(float value, bool isKeep)
    {
        MusicInfo.BGValue = value;
        BgSource.Volume = MusicInfo.BGValue;
        if (isKeep) SetLocalData();
    }

    public void SetEffectMusicSwitch(bool isOpen)
    {
        MusicInfo.IsEffectMusic = isOpen;
        SetLocalData();
        CheckMusicInfo();
        LogUtility.instance.Log("音效)switch:" + MusicInfo.EffectValue);
    }

    /// <summary>For effects started from now on; <paramref name="isKeep"/> also stores it.</summary>
    public void SetEffectMusicValue(float value, bool isKeep)
    {
        MusicInfo.EffectValue = value;
        if (isKeep) SetLocalData();
    }

    public void SetShakeSwitch(bool isOpen)
    {
        MusicInfo.IsShake = isOpen;
        SetLocalData();
    }

    /// <summary>The desktop has nothing to vibrate.</summary>
    public void PlayShake(int type) { }

    /// <summary>Silences every channel; the switches stay as they are.</summary>
    public void StopAllMusic()
    {
        SetBgMute(true);
        SetEffectMute(true);
    }

    public void SetBgMute(bool mute) => BgSource.Mute = mute;

    public void SetEffectMute(bool mute)
    {
        effectsMuted = mute;
        foreach (var source in AllEffectSources) source.Mute = mute;
    }

    /// <summary>Mutes the channels whose switch is off and unmutes the others.</summary>
    public void CheckMusicInfo()
    {
        SetBgMute(!MusicInfo.IsBgMusic);
        SetEffectMute(!MusicInfo.IsEffectMusic);
    }

    /// <summary>Reads the stored settings; an absent, empty or unreadable text gives the defaults, stored at once.</summary>
    public void GetLocalData()
    {
        var text = Prefs.GetString(MusicKey, "");
        MusicInfo = string.IsNullOrEmpty(text) ? null : Parse(text);
        if (MusicInfo is not null) return;
        MusicInfo = new LocalMusicInfo();
        SetLocalData();
    }

    public void SetLocalData() => Prefs.SetString(MusicKey, JsonSerializer.Serialize(MusicInfo));

    private static LocalMusicInfo Parse(string text)
    {
        try
        {
            var info = JsonSerializer.Deserialize<LocalMusicInfo>(text);
            if (info is not null) return info;
        }
        catch (JsonException) { }
        Engine.Current.Log.Warning($"Stored sound settings '{MusicKey}' are not readable, the defaults replace them: {text}");
        return null;
    }

    private void LoadClips()
    {
        foreach (var clip in Resources.LoadAll<AudioClip>(ResoureAuidoPath))
            if (!AllClip.TryAdd(clip.Name, clip))
                Engine.Current.Log.Warning($"Sound clip '{clip.Path}' is ignored: another clip is already named '{clip.Name}'");
    }

    /// <summary>Per-frame clean-up: finished channels leave their lists and every silent channel is turned off.</summary>
    private void CheckEffectFinish()
    {
        foreach (var playing in CurrEffectPlayingSources.Values)
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                if (playing[i] != null && playing[i].IsPlaying) continue;
                if (playing[i] != null) playing[i].Enabled = false;
                playing.RemoveAt(i);
            }
        foreach (var source in AllEffectSources)
            if (!source.IsPlaying) source.Enabled = false;
    }

    private AudioSource NewChannel(bool loop)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        return source;
    }
}
