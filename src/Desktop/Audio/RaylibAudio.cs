using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Audio;

/// <summary>Opens the sound card for the engine, or says (once) that the game will be silent.</summary>
internal static class RaylibAudio
{
    /// <summary>
    /// The sound card's device, or null when none could be opened: the engine then uses its silent device,
    /// which keeps the same playing state without sound.
    /// </summary>
    /// <param name="openDevice">Opens the device and tells whether it is ready; the real sound card unless a test substitutes one.</param>
    public static RaylibAudioDevice? Open(Logger log, Func<bool>? openDevice = null)
    {
        if ((openDevice ?? OpenSoundCard)()) return new RaylibAudioDevice(log);
        log.Warning("No sound device could be opened: the game runs without sound");
        return null;
    }

    private static bool OpenSoundCard()
    {
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }
}
