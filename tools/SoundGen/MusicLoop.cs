namespace Tundrel.SoundGen;

/// <summary>
/// The background music: sixteen calm bars in F major at 105 beats a minute (36.6 s), 22.05 kHz stereo.
/// Every note is placed on a circular timeline, so a tail that runs past the last bar sounds over the
/// first, and the echo and room run around the loop until their state at the start is what the end
/// leaves: the file repeats without a seam.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    public const int Bars = 16;
    private const int BeatsPerBar = 4;
    /// <summary>105 beats a minute at 22.05 kHz: a whole number of frames per beat keeps every hit on its frame.</summary>
    private const int FramesPerBeat = SampleRate * 60 / 105;
    private const double BeatSeconds = FramesPerBeat / (double)SampleRate;

    private const int F2 = 41, G2 = 43, A2 = 45, Bb2 = 46, C3 = 48, D3 = 50, E3 = 52;
    private const int F3 = 53, G3 = 55, A3 = 57, Bb3 = 58, C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, Bb4 = 70;
    private const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81;

    private static readonly int[] Fmaj7 = [F3, A3, C4, E4], Am7 = [G3, A3, C4, E4], Bbmaj7 = [Bb3, D4, F4, A4],
        Cadd9 = [G3, C4, D4, E4], Dm7 = [F3, A3, C4, D4], Gm7 = [F3, Bb3, D4, G4], C7 = [G3, Bb3, C4, E4];

    /// <summary>One chord a bar: the theme twice, a bridge through the relative minor, the theme again.</summary>
    private static readonly (int[] Chord, int Root)[] Harmony =
    [
        (Fmaj7, F2), (Am7, A2), (Bbmaj7, Bb2), (Cadd9, C3),
        (Fmaj7, F2), (Am7, A2), (Bbmaj7, Bb2), (Cadd9, C3),
        (Dm7, D3), (Bbmaj7, Bb2), (Gm7, G2), (C7, C3),
        (Fmaj7, F2), (Am7, A2), (Bbmaj7, Bb2), (Cadd9, C3),
    ];

    /// <summary>The tune, per bar: (beat in the bar, length in beats, pitch).</summary>
    private static readonly (double Beat, double Length, int Pitch)[][] Melody =
    [
        [(0, 1, C5), (1, 0.5, A4), (1.5, 0.5, C5), (2, 2, E5)],
        [(0, 1.5, E5), (1.5, 0.5, D5), (2, 1, C5), (3, 1, A4)],
        [(0, 1, D5), (1, 0.5, C5), (1.5, 0.5, D5), (2, 2, F5)],
        [(0, 1.5, E5), (1.5, 0.5, D5), (2, 2, C5)],
        [(0, 1, C5), (1, 0.5, A4), (1.5, 0.5, C5), (2, 1, F5), (3, 1, E5)],
        [(0, 1.5, E5), (1.5, 0.5, G5), (2, 1, E5), (3, 1, C5)],
        [(0, 1, D5), (1, 1, F5), (2, 1, A5), (3, 0.5, G5), (3.5, 0.5, F5)],
        [(0, 2, E5), (2, 0.5, D5), (2.5, 0.5, C5), (3, 1, D5)],
        [(0, 1.5, F5), (1.5, 0.5, E5), (2, 1, D5), (3, 1, A4)],
        [(0, 1, D5), (1, 1, F5), (2, 2, A5)],
        [(0, 1.5, G5), (1.5, 0.5, F5), (2, 1, D5), (3, 1, Bb4)],
        [(0, 1, C5), (1, 1, E5), (2, 1.5, G5), (3.5, 0.5, E5)],
        [(0, 1.5, F5), (1.5, 0.5, E5), (2, 1, C5), (3, 1, A4)],
        [(0, 1, C5), (1, 0.5, E5), (1.5, 0.5, G5), (2, 2, E5)],
        [(0, 1, F5), (1, 1, D5), (2, 1, C5), (3, 1, D5)],
        [(0, 2, E5), (2, 1, D5), (3, 1, G4)],
    ];

    public static int Frames => Bars * BeatsPerBar * FramesPerBeat;

    public static Sound Render()
    {
        var noise = new Noise(0x6F1A7);
        var buses = new Buses(Frames);
        for (int bar = 0; bar < Bars; bar++)
        {
            double at = bar * BeatsPerBar;
            PlayChords(buses, at, Harmony[bar].Chord);
            PlayBass(buses, at, Harmony[bar].Root, leadsHome: bar == Bars - 1);
            foreach (var (beat, length, pitch) in Melody[bar])
                buses.Place(MusicInstruments.Mallet(pitch, length * BeatSeconds), at + beat, 0.28, pan: 0.1, room: 0.35, echo: 0.3);
            PlayDrums(buses, at, noise, fill: bar == Bars - 1);
        }
        var channels = buses.MixDown();
        Mastering.RemoveOffset(channels);
        Mastering.Normalise(channels);
        return new Sound("g_playmusic", SampleRate, channels);
    }

    /// <summary>A held pad under two strokes of the keys: on the downbeat and, softer, just after the middle.</summary>
    private static void PlayChords(Buses buses, double at, int[] chord)
    {
        for (int i = 0; i < chord.Length; i++)
        {
            double spread = chord.Length == 1 ? 0 : -1 + 2.0 * i / (chord.Length - 1);
            buses.Place(MusicInstruments.Pad(chord[i], BeatsPerBar * BeatSeconds), at, 0.05, pan: 0.5 * spread, room: 0.4);
            buses.Place(MusicInstruments.Keys(chord[i], 2.5 * BeatSeconds), at, 0.12, pan: 0.25 * spread, room: 0.3);
            buses.Place(MusicInstruments.Keys(chord[i], 1.5 * BeatSeconds), at + 2.5, 0.08, pan: 0.25 * spread, room: 0.3);
        }
    }

    /// <summary>Root, root, fifth; the last bar walks up to the first bar's root instead.</summary>
    private static void PlayBass(Buses buses, double at, int root, bool leadsHome)
    {
        buses.Place(MusicInstruments.Bass(root, 1.75 * BeatSeconds), at, 0.5, pan: 0, room: 0.05);
        buses.Place(MusicInstruments.Bass(root, 0.9 * BeatSeconds), at + 2, 0.45, pan: 0, room: 0.05);
        if (leadsHome)
        {
            buses.Place(MusicInstruments.Bass(D3, 0.45 * BeatSeconds), at + 3, 0.42, pan: 0, room: 0.05);
            buses.Place(MusicInstruments.Bass(E3, 0.45 * BeatSeconds), at + 3.5, 0.42, pan: 0, room: 0.05);
        }
        else buses.Place(MusicInstruments.Bass(root + 7, 0.75 * BeatSeconds), at + 3, 0.4, pan: 0, room: 0.05);
    }

    /// <summary>Kick on one and three, snaps on the back beats, off-beat hats, a quiet shaker; a hat roll into the loop's start.</summary>
    private static void PlayDrums(Buses buses, double at, Noise noise, bool fill)
    {
        buses.Place(MusicInstruments.Kick(), at, 0.55, pan: 0, room: 0.03);
        buses.Place(MusicInstruments.Kick(), at + 2, 0.5, pan: 0, room: 0.03);
        buses.Place(MusicInstruments.Snap(noise), at + 1, 0.2, pan: -0.1, room: 0.4);
        buses.Place(MusicInstruments.Snap(noise), at + 3, 0.2, pan: -0.1, room: 0.4);
        for (int eighth = 1; eighth < 8; eighth += 2)
            buses.Place(MusicInstruments.Hat(noise), at + eighth / 2.0, 0.09 * noise.Range(0.8, 1), pan: 0.3, room: 0.1);
        for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            buses.Place(MusicInstruments.Shaker(noise), at + sixteenth / 4.0, (sixteenth % 2 == 1 ? 0.032 : 0.02) * noise.Range(0.8, 1), pan: -0.35, room: 0.1);
        if (!fill) return;
        for (int step = 0; step < 4; step++)
            buses.Place(MusicInstruments.Hat(noise), at + 3 + step / 4.0, 0.05 + 0.01 * step, pan: 0.3, room: 0.1);
    }

    /// <summary>The dry stereo mix and the sends to the echo and the room, all circular.</summary>
    private sealed class Buses
    {
        private const double EchoReturn = 0.5;
        private const double EchoIntoRoom = 0.3;
        private const double RoomReturn = 1.0;

        private readonly int frames;
        private readonly double[] dryLeft, dryRight, roomLeft, roomRight, echoSend;

        public Buses(int frames)
        {
            this.frames = frames;
            dryLeft = new double[frames];
            dryRight = new double[frames];
            roomLeft = new double[frames];
            roomRight = new double[frames];
            echoSend = new double[frames];
        }

        public void Place(double[] note, double beat, double gain, double pan, double room, double echo = 0)
        {
            int start = (int)Math.Round(beat * FramesPerBeat) % frames;
            var (left, right) = Mix.Pan(pan);
            Mix.AddWrapped(dryLeft, note, start, gain * left);
            Mix.AddWrapped(dryRight, note, start, gain * right);
            Mix.AddWrapped(roomLeft, note, start, gain * room * left);
            Mix.AddWrapped(roomRight, note, start, gain * room * right);
            if (echo > 0) Mix.AddWrapped(echoSend, note, start, gain * echo);
        }

        /// <summary>Dotted-eighth echoes bouncing across, then the room over everything sent to it.</summary>
        public double[][] MixDown()
        {
            var echo = new PingPongEcho(FramesPerBeat * 3 / 4, feedback: 0.35, damping: 0.4);
            Mix.AroundTheLoop(frames, (i, keep) =>
            {
                var (echoLeft, echoRight) = echo.Process(echoSend[i]);
                if (!keep) return;
                dryLeft[i] += EchoReturn * echoLeft;
                dryRight[i] += EchoReturn * echoRight;
                roomLeft[i] += EchoIntoRoom * echoLeft;
                roomRight[i] += EchoIntoRoom * echoRight;
            });

            var left = new double[frames];
            var right = new double[frames];
            var roomL = new Reverb(SampleRate, roomSize: 0.82, damping: 0.35);
            var roomR = new Reverb(SampleRate, roomSize: 0.82, damping: 0.35, spread: 23);
            Mix.AroundTheLoop(frames, (i, keep) =>
            {
                double wetLeft = roomL.Process(roomLeft[i]);
                double wetRight = roomR.Process(roomRight[i]);
                if (!keep) return;
                left[i] = dryLeft[i] + RoomReturn * wetLeft;
                right[i] = dryRight[i] + RoomReturn * wetRight;
            });
            return [left, right];
        }
    }
}
