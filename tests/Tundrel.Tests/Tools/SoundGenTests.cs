/*
 * Measures the WAV files under resources/Audio and compares them with a fresh render. PcmWav
 * decodes a file to one array of doubles per channel, and the tests reduce those arrays to a peak,
 * mean, RMS level or sample difference held against a limit. The last test renders SoundBank.All
 * in memory instead of trusting the files alone. Rms, Decibels and LowPass are the shared
 * measurements, and no test writes a file or leaves state for another.
 */
using Tundrel.SoundGen;

namespace Tundrel.Tests.Tools;

/// <summary>
/// The committed clips, checked by analysis since nobody can listen here: format, length, level, offset,
/// clean edges, a seamless music loop, and that they are exactly what the tool renders today.
/// </summary>
public class SoundGenTests
{
    private static readonly string AudioFolder = Path.Combine(AppContext.BaseDirectory, "resources", "Audio");

    /// <summary>
    /// The order matters: the render test expects SoundBank.All to yield the music first and then
    /// these names in this sequence.
    /// </summary>
    private static readonly string[] Effects = ["Button", "Bling", "Confetti", "SwitchActivated", "ringPut", "DL_Btn", "DL_Win", "Unlock"];

    public static TheoryData<string> EffectNames => new(Effects);

    [Theory]
    [InlineData("g_playmusic", 2, 22050, 30.0, 60.0)]
    [InlineData("Button", 1, 44100, 0.05, 0.3)]
    [InlineData("Bling", 1, 44100, 0.3, 1.2)]
    [InlineData("Confetti", 1, 44100, 0.8, 2.5)]
    [InlineData("SwitchActivated", 1, 44100, 0.05, 0.3)]
    [InlineData("ringPut", 1, 44100, 0.1, 0.5)]
    [InlineData("DL_Btn", 1, 44100, 0.1, 0.4)]
    [InlineData("DL_Win", 1, 44100, 1.0, 3.0)]
    [InlineData("Unlock", 1, 44100, 0.6, 1.5)]
    public void Clip_is_16_bit_pcm_of_its_length_peaking_near_minus_one_dbfs_without_offset(
        string name, int channels, int sampleRate, double minSeconds, double maxSeconds)
    {
        var wav = PcmWav.Read(Path.Combine(AudioFolder, name + ".wav"));

        Assert.Equal(channels, wav.Channels.Length);
        Assert.Equal(sampleRate, wav.SampleRate);
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);
        // Takes the loudest absolute sample of all channels, with 1.0 as 0 dB; the range below
        // admits peaks from about 0.708 to 0.944.
        double peakDb = 20 * Math.Log10(wav.Channels.Max(c => c.Max(Math.Abs)));
        Assert.InRange(peakDb, -3.0, -0.5);
        foreach (var channel in wav.Channels) Assert.InRange(channel.Average(), -1e-4, 1e-4);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_starts_and_ends_at_silence_and_sounds_in_between(string name)
    {
        var samples = PcmWav.Read(Path.Combine(AudioFolder, name + ".wav")).Channels[0];

        // Attacks are sharp on purpose, but rise from zero: the first tenth of a millisecond stays quiet.
        Assert.All(samples[..4], s => Assert.InRange(s, -0.01, 0.01));
        // 44 samples are about 1 ms at 44100 Hz.
        Assert.All(samples[^44..], s => Assert.InRange(s, -0.001, 0.001));
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        Assert.True(Decibels(Rms(samples)) > -30, $"{name} is nearly silent");
    }

    [Fact]
    public void Music_loop_joins_its_end_to_its_start_like_any_other_step()
    {
        var wav = PcmWav.Read(Path.Combine(AudioFolder, "g_playmusic.wav"));
        foreach (var x in wav.Channels)
        {
            int n = x.Length;
            var steps = Enumerable.Range(1, n - 1).Select(i => Math.Abs(x[i] - x[i - 1])).Order().ToArray();
            // Second differences: zero along a straight line, large where the slope changes
            // abruptly.
            var bends = Enumerable.Range(2, n - 2).Select(i => Math.Abs(x[i] - 2 * x[i - 1] + x[i - 2])).Order().ToArray();
            // The 99th percentile rather than the maximum, so a few sharp attacks can't raise the
            // limit for the seam.
            double typicalStep = steps[(int)(steps.Length * 0.99)];
            double typicalBend = bends[(int)(bends.Length * 0.99)];

            // The jump over the seam, and how sharply the curve turns there, read as if the file went on.
            Assert.True(Math.Abs(x[0] - x[n - 1]) <= typicalStep, "the loop clicks where it wraps");
            // Two bends span the seam: this one is centred on the last sample, the next on the
            // first.
            Assert.True(Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]) <= typicalBend, "the loop bends sharply where it wraps");
            Assert.True(Math.Abs(x[1] - 2 * x[0] + x[n - 1]) <= typicalBend, "the loop bends sharply where it wraps");
        }
    }

    [Fact]
    public void Music_sounds_all_the_way_through_with_lows_and_highs_and_a_real_stereo_image()
    {
        var wav = PcmWav.Read(Path.Combine(AudioFolder, "g_playmusic.wav"));
        var (left, right) = (wav.Channels[0], wav.Channels[1]);
        var mono = left.Zip(right, (l, r) => (l + r) / 2).ToArray();

        // Steps through whole seconds; a shorter remainder at the end is not measured.
        for (int second = 0; second + wav.SampleRate <= mono.Length; second += wav.SampleRate)
            Assert.True(Decibels(Rms(mono.AsSpan(second, wav.SampleRate))) > -30, $"second {second / wav.SampleRate} is nearly silent");

        var lows = LowPass(mono, 250, wav.SampleRate);
        var highs = mono.Zip(LowPass(mono, 2000, wav.SampleRate), (x, low) => x - low).ToArray();
        Assert.True(Decibels(Rms(lows)) > -30, "no bass");
        Assert.True(Decibels(Rms(highs)) > -45, "no highs");
        Assert.True(Decibels(Rms(highs)) < Decibels(Rms(lows)), "harsher than a calm mix");

        // Half the difference of the channels. Identical channels give zero, which Decibels turns
        // into -240 dB, far below the limit.
        var side = left.Zip(right, (l, r) => (l - r) / 2).ToArray();
        Assert.True(Decibels(Rms(side)) > Decibels(Rms(mono)) - 30, "the two channels are the same");
    }

    [Fact]
    public void Tool_renders_every_committed_clip_again_the_same_and_every_name_is_unique()
    {
        var sounds = SoundBank.All.Select(render => render()).ToArray();
        // Compares the names in order; since the expected names all differ, a duplicate fails here
        // too.
        Assert.Equal(["g_playmusic", .. Effects], sounds.Select(s => s.Name));

        foreach (var sound in sounds)
        {
            // Encoding and parsing again puts the render through the 16-bit format of the file, so
            // the two compare like for like.
            var rendered = PcmWav.Parse(WavWriter.Encode(sound));
            var committed = PcmWav.Read(Path.Combine(AudioFolder, sound.Name + ".wav"));
            Assert.Equal(committed.SampleRate, rendered.SampleRate);
            Assert.Equal(committed.Channels.Length, rendered.Channels.Length);
            Assert.Equal(committed.Frames, rendered.Frames);
            // One step of 16 bits of slack: the last digit of a sine may differ between maths libraries.
            for (int c = 0; c < committed.Channels.Length; c++)
                for (int i = 0; i < committed.Frames; i++)
                    if (Math.Abs(committed.Channels[c][i] - rendered.Channels[c][i]) > 1.5 / 32767)
                        Assert.Fail($"{sound.Name} differs from a fresh render at frame {i}; run the tool and commit its output");
        }
    }

    /// <summary>
    /// Root of the mean square: a full-scale sine gives about 0.707, or -3 dB. An empty span would
    /// give NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<double> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The tiny addend keeps the logarithm finite: a level of 0 gives -240 dB instead of minus
    /// infinity.
    /// </summary>
    private static double Decibels(double level) => 20 * Math.Log10(level + 1e-12);

    private static double[] LowPass(double[] samples, double cutoffHz, int sampleRate)
    {
        // One-pole smoothing factor: at 22050 Hz a cutoff of 250 Hz gives about 0.069 and 2000 Hz
        // about 0.43, so a higher cutoff follows the input faster.
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
        var output = new double[samples.Length];
        double state = 0;
        // Each output moves the fraction a of the way from the previous output to the input,
        // starting from 0.
        for (int i = 0; i < samples.Length; i++) output[i] = state += a * (samples[i] - state);
        return output;
    }
}
