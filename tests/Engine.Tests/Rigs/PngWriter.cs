/*
 * Builds a PNG in memory in which all pixels share one colour. Rgba lays out the pixel rows,
 * compresses them, and passes header, pixels and end marker to Chunk in the order the format
 * demands. Chunk frames the data and gets its checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rigs;

/// <summary>Writes a plain RGBA PNG, so rig tests can put real image files behind asset paths.</summary>
internal static class PngWriter
{
    /// <summary>
    /// Red sits in the lowest byte of rgba and alpha in the highest: 0xFF0000FF is written as FF 00
    /// 00 FF, opaque red.
    /// </summary>
    public static byte[] Rgba(int width, int height, uint rgba)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (var x = 0; x < width; x++)
            {
                raw.WriteByte((byte)rgba);
                raw.WriteByte((byte)(rgba >> 8));
                raw.WriteByte((byte)(rgba >> 16));
                raw.WriteByte((byte)(rgba >> 24));
            }
        }
        var compressed = new MemoryStream();
        // Disposing the ZLibStream writes out its last block and checksum, so compressed is
        // complete only after this statement.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        // The checksum covers the four type letters as well as the data, while the length written
        // above counts the data alone.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
