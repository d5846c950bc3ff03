using Raylib_cs;

namespace Tundrel.Desktop.Audio;

/// <summary>
/// What one channel of the sound card plays: its main clip (a sound alias, or a music stream when it loops)
/// and its one-shots, each an alias of the clip's shared sound so plays overlap.
/// </summary>
internal sealed class RaylibAudioChannel
{
    public sealed class Voice
    {
        public required string Path;
        public required Sound Alias;
        public float VolumeScale = 1f;
    }

    public Voice? Main;
    public Music? Loop;
    public readonly List<Voice> OneShots = new();
    public float Volume = 1f;
    public bool Paused;

    public IEnumerable<Voice> Voices => Main is null ? OneShots : OneShots.Prepend(Main);

    public bool IsSounding()
    {
        if (Paused) return false;
        if (Loop is Music music && Raylib.IsMusicStreamPlaying(music)) return true;
        foreach (var voice in Voices)
            if (Raylib.IsSoundPlaying(voice.Alias)) return true;
        return false;
    }

    public void ApplyVolume()
    {
        foreach (var voice in Voices) Raylib.SetSoundVolume(voice.Alias, Volume * voice.VolumeScale);
        if (Loop is Music music) Raylib.SetMusicVolume(music, Volume);
    }
}
