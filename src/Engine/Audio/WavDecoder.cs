using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files holding 16-bit PCM (plain or in the extensible header). Chunk sizes are
/// checked against the file: a data chunk that claims more than the file holds (as streaming writers
/// leave it) is read up to the last whole frame present.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <exception cref="InvalidDataException">the bytes are not a 16-bit PCM wave file.</exception>
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (!LooksLikeWav(data)) throw new InvalidDataException($"sound '{name}' is not a RIFF/WAVE file");
        int channels = 0, sampleRate = 0;
        var position = 12;
        while (position + 8 <= data.Length)
        {
            var id = data.Slice(position, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(position + 4, 4));
            var bodyStart = position + 8;
            var available = data.Length - bodyStart;
            var size = (int)Math.Min(declared, (uint)available);
            var body = data.Slice(bodyStart, size);
            if (id.SequenceEqual("fmt "u8))
            {
                (channels, sampleRate) = ReadFormat(body, name);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"sound '{name}': data chunk comes before the format chunk");
                var frameBytes = 2 * channels;
                // The file's little-endian samples are already in the layout a clip keeps.
                var pcm = body[..(body.Length / frameBytes * frameBytes)].ToArray();
                return AudioClip.FromPcmBytes(name, pcm, channels, sampleRate);
            }
            // Chunks are padded to an even length.
            position = bodyStart + size + (size & 1);
            if (declared > (uint)available) break;
        }
        throw new InvalidDataException($"sound '{name}' has no data chunk");
    }

    private static (int Channels, int SampleRate) ReadFormat(ReadOnlySpan<byte> fmt, string name)
    {
        if (fmt.Length < 16) throw new InvalidDataException($"sound '{name}': format chunk is too short");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (format == FormatExtensible)
        {
            // The sub-format GUID starts with the plain format code.
            if (fmt.Length < 26) throw new InvalidDataException($"sound '{name}': extensible format chunk is too short");
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        if (format != FormatPcm) throw new InvalidDataException($"sound '{name}': format {format} is not PCM");
        if (bits != 16) throw new InvalidDataException($"sound '{name}': {bits}-bit samples are not supported (16-bit only)");
        return (channels, sampleRate);
    }
}
