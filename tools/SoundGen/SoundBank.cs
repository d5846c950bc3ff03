namespace Tundrel.SoundGen;

/// <summary>Every clip the game plays; each recipe names its own clip as the game asks for it.</summary>
public static class SoundBank
{
    public static readonly IReadOnlyList<Func<Sound>> All =
    [
        MusicLoop.Render,
        EffectSounds.Button,
        EffectSounds.Bling,
        EffectSounds.Confetti,
        EffectSounds.SwitchActivated,
        EffectSounds.RingPut,
        EffectSounds.DlButton,
        EffectSounds.DlWin,
        EffectSounds.Unlock,
    ];
}
