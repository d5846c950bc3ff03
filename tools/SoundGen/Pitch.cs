namespace Tundrel.SoundGen;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C, 69 is A 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
