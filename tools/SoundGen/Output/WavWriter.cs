/*
 * Builds a whole mono WAV file in memory: one buffer is sized from the sample count, header fields
 * go in at fixed offsets, and the little-endian samples follow.
 */
using System.Buffers.Binary;
using SoundGen.Synthesis;

namespace SoundGen.Output;

/// <summary>Writes mono 16-bit PCM RIFF/WAVE files: the plain 44-byte header, then the samples.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static byte[] ToBytes(ReadOnlySpan<short> samples)
    {
        const short channels = 1;
        const short bits = 16;
        // The 2 is bits / 8, repeated in the sample loop; changing bits alone would make the
        // header contradict the data.
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Leaves out the 8 bytes of the tag and this field: 100 samples give 44 - 8 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format fields that follow, up to the data tag.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SoundFormat.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SoundFormat.SampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], samples[i]);
        return bytes;
    }
}
