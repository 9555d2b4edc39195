using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Game.Data;

/// <summary>
/// The Blowfish block cipher (16 rounds, standard key schedule) as the table resources use it:
/// ECB, each 8-byte block read as two big-endian 32-bit halves. The game only deciphers data;
/// block enciphering exists for the key schedule and for the tool that writes the tables.
/// </summary>
public sealed partial class Blowfish
{
    private const int Rounds = 16;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly uint[] P_box = (uint[])static_P_box.Clone();
    // The four S-boxes one after another in one array: one load less per lookup in the round function.
    private readonly uint[] S_box = static_S_box.SelectMany(box => box).ToArray();

    public Blowfish(string key) : this(Encoding.UTF8.GetBytes(key)) { }

    public Blowfish(byte[] key)
    {
        if (key.Length == 0) throw new ArgumentException("a Blowfish key needs at least one byte", nameof(key));

        var k = 0;
        for (var i = 0; i < P_box.Length; i++)
        {
            uint word = 0;
            for (var j = 0; j < 4; j++)
            {
                word = (word << 8) | key[k];
                k = (k + 1) % key.Length;
            }
            P_box[i] ^= word;
        }

        uint left = 0, right = 0;
        for (var i = 0; i < P_box.Length; i += 2)
        {
            Encipher(ref left, ref right);
            P_box[i] = left;
            P_box[i + 1] = right;
        }
        for (var i = 0; i < S_box.Length; i += 2)
        {
            Encipher(ref left, ref right);
            S_box[i] = left;
            S_box[i + 1] = right;
        }
    }

    public void Encipher(ref uint left, ref uint right)
    {
        uint l = left, r = right;
        var p = P_box;
        for (var i = 0; i < Rounds; i++)
        {
            l ^= p[i];
            r ^= F(l);
            (l, r) = (r, l);
        }
        (l, r) = (r, l);
        r ^= p[Rounds];
        l ^= p[Rounds + 1];
        left = l;
        right = r;
    }

    public void Decipher(ref uint left, ref uint right)
    {
        uint l = left, r = right;
        var p = P_box;
        for (var i = Rounds + 1; i > 1; i--)
        {
            l ^= p[i];
            r ^= F(l);
            (l, r) = (r, l);
        }
        (l, r) = (r, l);
        r ^= p[1];
        l ^= p[0];
        left = l;
        right = r;
    }

    /// <summary>Deciphers the first <paramref name="length"/> bytes in place, block by block.</summary>
    public void Decipher(byte[] bytes, int length)
    {
        if (length < 0 || length > bytes.Length) throw new ArgumentOutOfRangeException(nameof(length));
        if (length % 8 != 0) throw new InvalidDataException("Invalid Length");

        var span = bytes.AsSpan(0, length);
        for (var offset = 0; offset < span.Length; offset += 8)
        {
            var block = span.Slice(offset, 8);
            var left = BinaryPrimitives.ReadUInt32BigEndian(block);
            var right = BinaryPrimitives.ReadUInt32BigEndian(block[4..]);
            Decipher(ref left, ref right);
            BinaryPrimitives.WriteUInt32BigEndian(block, left);
            BinaryPrimitives.WriteUInt32BigEndian(block[4..], right);
        }
    }

    /// <summary>
    /// Base64 text to plain text: decodes, deciphers all bytes and reads them as UTF-8. Bytes that
    /// are not UTF-8 (the usual sign of a wrong key) raise instead of turning into replacement marks.
    /// </summary>
    public string Decipher(string text)
    {
        var bytes = Convert.FromBase64String(text);
        Decipher(bytes, bytes.Length);
        return StrictUtf8.GetString(bytes);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint F(uint x)
    {
        // Every index is below 1,024 by construction, so the lookups skip the bounds checks.
        ref var s = ref MemoryMarshal.GetArrayDataReference(S_box);
        return ((Unsafe.Add(ref s, x >> 24) + Unsafe.Add(ref s, 256 + ((x >> 16) & 0xFF)))
            ^ Unsafe.Add(ref s, 512 + ((x >> 8) & 0xFF))) + Unsafe.Add(ref s, 768 + (x & 0xFF));
    }
}
