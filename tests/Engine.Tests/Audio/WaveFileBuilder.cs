/*
 * Assembles RIFF/WAVE files in memory. Format and Data encode their values and pass them to Chunk,
 * which appends id, size and body to one stream; Build then puts the 12-byte file header in front.
 * Chunks appear in the order of the calls and nothing is validated, which is what lets tests put
 * data before the format or declare a false size.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Writes small wave files chunk by chunk, so tests can also make unusual or broken ones.</summary>
internal sealed class WaveFileBuilder
{
    private readonly MemoryStream _body = new();

    public static byte[] Pcm16(short[] interleaved, int channels, int rate) =>
        new WaveFileBuilder().Format(1, channels, rate, 16).Data(interleaved).Build();

    public WaveFileBuilder Format(ushort format, int channels, int rate, int bits, ushort? subFormat = null)
    {
        // A plain PCM header takes 16 bytes; the extensible one takes 40.
        var fmt = new byte[subFormat == null ? 16 : 40];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: 22050 Hz stereo at 16 bits gives 88200 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (subFormat != null)
        {
            // Size of the extension after this field: 40 - 18 = 22 bytes.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            // The real format code is the first two bytes of the sub-format GUID; the rest of it
            // stays zero.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), subFormat.Value);
        }
        return Chunk("fmt ", fmt);
    }

    public WaveFileBuilder Data(short[] interleaved, uint? declaredSize = null)
    {
        var bytes = new byte[interleaved.Length * 2];
        for (var i = 0; i < interleaved.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), interleaved[i]);
        return Chunk("data", bytes, declaredSize);
    }

    public WaveFileBuilder Chunk(string id, byte[] body, uint? declaredSize = null)
    {
        _body.Write(System.Text.Encoding.ASCII.GetBytes(id));
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, declaredSize ?? (uint)body.Length);
        _body.Write(size);
        _body.Write(body);
        // RIFF chunks start at even offsets, so an odd body gets a pad byte that its size does not
        // count. A chunk with an explicit size gets none, so the file ends exactly where the body
        // does.
        if (body.Length % 2 == 1 && declaredSize == null) _body.WriteByte(0);
        return this;
    }

    public byte[] Build()
    {
        var body = _body.ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes, so it covers "WAVE" (4) plus the chunks.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(4 + body.Length));
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }
}
