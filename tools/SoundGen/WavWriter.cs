/*
 * Builds the complete file in memory: Encode sizes one array from the frame and channel counts,
 * fills the 44-byte header at fixed offsets, then appends each sample after Quantise has converted
 * it.
 */
using System.Buffers.Binary;

namespace Tundrel.SoundGen;

/// <summary>Writes a <see cref="Sound"/> as a 16-bit PCM RIFF/WAVE file, channels interleaved.</summary>
public static class WavWriter
{
    private const int BytesPerSample = 2;

    public static byte[] Encode(Sound sound)
    {
        int channels = sound.Channels.Length;
        int dataBytes = sound.Frames * channels * BytesPerSample;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, so the first 8 of the 44 header bytes are left out.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.SampleRate * channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        int at = 44;
        // Frames comes from the first channel, so a shorter later channel would throw here.
        for (int frame = 0; frame < sound.Frames; frame++)
            foreach (var channel in sound.Channels)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], Quantise(channel[frame]));
                at += BytesPerSample;
            }
        return bytes;
    }

    /// <summary>
    /// Clamping must precede the cast: 1.2 scales to 39320, beyond a short, and is held at 32767.
    /// </summary>
    private static short Quantise(double sample) => (short)Math.Clamp(Math.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);
}
