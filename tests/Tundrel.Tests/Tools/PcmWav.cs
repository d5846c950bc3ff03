/*
 * Turns WAV bytes into samples per channel so that tests can analyse sound files. Read loads a
 * file and hands it to Parse, which checks the header, walks the chunks and returns at the first
 * data chunk. Format errors surface as failed assertions, not as a result to check.
 */
using System.Buffers.Binary;

namespace Tundrel.Tests.Tools;

/// <summary>A 16-bit PCM WAV file read back for analysis: samples in -1..1 per channel.</summary>
public sealed record PcmWav(int SampleRate, double[][] Channels)
{
    public int Frames => Channels[0].Length;
    public double Seconds => Frames / (double)SampleRate;

    public static PcmWav Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Walks the chunks; fails the test on anything but uncompressed 16-bit PCM.</summary>
    public static PcmWav Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), "not a RIFF/WAVE file");
        // The RIFF size leaves out its own eight-byte header.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        int channels = 0, sampleRate = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            var id = span.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            var body = span.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Sample layout depends on the channel count, so the format chunk must come first.
                Assert.True(channels > 0, "data chunk before the format chunk");
                int frames = size / 2 / channels;
                var samples = new double[channels][];
                for (int c = 0; c < channels; c++)
                {
                    samples[c] = new double[frames];
                    // Samples are interleaved: in stereo, frame 3 of the second channel starts at
                    // byte (3 * 2 + 1) * 2 = 14.
                    for (int i = 0; i < frames; i++)
                        samples[c][i] = BinaryPrimitives.ReadInt16LittleEndian(body[((i * channels + c) * 2)..]) / 32767.0;
                }
                return new PcmWav(sampleRate, samples);
            }
            // Chunks are padded to even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        Assert.Fail("no data chunk");
        // Not reached, as Assert.Fail throws.
        return null!;
    }
}
