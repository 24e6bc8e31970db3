/*
 * Builds a complete WAV file in memory, a fixed header followed by the samples, for Raylib to load
 * or SoundDump to save.
 */
using System.Buffers.Binary;

namespace BubbleRescue.Desktop.Audio;

/// <summary>The RIFF/WAVE encoding of a 16-bit PCM clip.</summary>
internal static class WaveFile
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header.
    /// </summary>
    private const int HeaderSize = 44;

    public static byte[] Encode(PcmClip clip)
    {
        int dataSize = clip.Samples.Length * 2;
        byte[] bytes = new byte[HeaderSize + dataSize];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, so 100 bytes of samples give 136.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        // Bytes per frame across the channels: 4 for stereo.
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Interleaved order is kept; sample 3 lands at byte 50.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], clip.Samples[i]);
        }

        return bytes;
    }
}
