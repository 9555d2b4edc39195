/*
 * Checks the Blowfish class against published vectors and against the Bouncy Castle engine, and
 * pins how it treats bad lengths, bad text and an empty key. Encipher works on one block held as
 * two 32-bit halves passed by reference, while Decipher works in place on a byte array or takes
 * Base64 text. Halves and Hex convert between hex strings and those halves, both with the high
 * byte first, so the two forms can be compared.
 */
using System.Buffers.Binary;
using System.Text;
using Game.Data;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Game.Tests.Data;

public class BlowfishTests
{
    // Eric Young's ECB vectors and the vectors of Schneier's reference page (key, plain, cipher).
    [Theory]
    [InlineData("0000000000000000", "0000000000000000", "4EF997456198DD78")]
    [InlineData("FFFFFFFFFFFFFFFF", "FFFFFFFFFFFFFFFF", "51866FD5B85ECB8A")]
    [InlineData("3000000000000000", "1000000000000001", "7D856F9A613063F2")]
    [InlineData("1111111111111111", "1111111111111111", "2466DD878B963C9D")]
    [InlineData("0123456789ABCDEF", "1111111111111111", "61F9C3802281B096")]
    [InlineData("1111111111111111", "0123456789ABCDEF", "7D0CC630AFDA1EC7")]
    [InlineData("FEDCBA9876543210", "0123456789ABCDEF", "0ACEAB0FC6A0A28D")]
    [InlineData("7CA110454A1A6E57", "01A1D6D039776742", "59C68245EB05282B")]
    [InlineData("0131D9619DC1376E", "5CD54CA83DEF57DA", "B1B8CC0B250F09A0")]
    [InlineData("F0", "FEDCBA9876543210", "F9D5BBACEB31EDDE")]
    [InlineData("F0E1", "FEDCBA9876543210", "E98FBFF468FBCE74")]
    [InlineData("F0E1D2", "FEDCBA9876543210", "E9FBE5722A823AB5")]
    [InlineData("F0E1D2C3B4A5968778695A4B3C2D1E0F0011223344", "FEDCBA9876543210", "E6F51ED79B9DB21F")]
    [InlineData("F0E1D2C3B4A5968778695A4B3C2D1E0F0011223344556677", "FEDCBA9876543210", "05044B62FA52D080")]
    public void Published_vectors_encipher_and_decipher(string keyHex, string plainHex, string cipherHex)
    {
        // One instance serves both directions, so enciphering must not disturb the state built
        // from the key.
        var blowfish = new Blowfish(Convert.FromHexString(keyHex));

        var (left, right) = Halves(plainHex);
        blowfish.Encipher(ref left, ref right);
        Assert.Equal(cipherHex, Hex(left, right));

        var bytes = Convert.FromHexString(cipherHex);
        // The array is overwritten with the plain bytes, which is why the same variable is checked
        // afterwards.
        blowfish.Decipher(bytes, bytes.Length);
        Assert.Equal(plainHex, Convert.ToHexString(bytes));
    }

    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "BLOWFISH", "324ED0FEF413A203")]
    [InlineData("Who is John Galt?", null, "CC91732B8022F684")]
    public void Text_keys_use_their_utf8_bytes(string key, string? plainText, string cipherHex)
    {
        // A null text stands for a block given in hex, since those bytes are not ASCII.
        var plainHex = plainText == null ? "FEDCBA9876543210" : Convert.ToHexString(Encoding.ASCII.GetBytes(plainText));
        var (left, right) = Halves(plainHex);
        new Blowfish(key).Encipher(ref left, ref right);
        Assert.Equal(cipherHex, Hex(left, right));
    }

    [Fact]
    public void Agrees_with_bouncy_castle_on_random_keys_and_data()
    {
        // The fixed seed repeats the same keys and data in each run, so a failure can be
        // reproduced.
        var random = new Random(1234);
        for (var trial = 0; trial < 200; trial++)
        {
            // The upper bound is exclusive, so keys have 4 to 56 bytes, the 32 to 448 bits
            // Blowfish is specified for.
            var key = new byte[random.Next(4, 57)];
            random.NextBytes(key);
            // From 0 to 39 whole blocks, so empty data can come up as well.
            var data = new byte[8 * random.Next(0, 40)];
            random.NextBytes(data);

            var reference = new BlowfishEngine();
            reference.Init(forEncryption: false, new KeyParameter(key));
            var expected = (byte[])data.Clone();
            // Blocks are deciphered one by one without chaining, which is the mode Decipher has to
            // match.
            for (var offset = 0; offset < expected.Length; offset += 8) reference.ProcessBlock(expected, offset, expected, offset);

            // A second copy of the data, because the reference loop has overwritten its own in
            // place.
            var ours = (byte[])data.Clone();
            new Blowfish(key).Decipher(ours, ours.Length);
            Assert.Equal(expected, ours);
        }
    }

    [Fact]
    public void Agrees_with_bouncy_castle_when_enciphering_blocks()
    {
        var random = new Random(99);
        for (var trial = 0; trial < 200; trial++)
        {
            var key = new byte[random.Next(4, 57)];
            random.NextBytes(key);
            var block = new byte[8];
            random.NextBytes(block);

            var reference = new BlowfishEngine();
            reference.Init(forEncryption: true, new KeyParameter(key));
            var expected = new byte[8];
            reference.ProcessBlock(block, 0, expected, 0);

            // The reference reads the block as bytes, so it is split into halves in the same byte
            // order for Encipher.
            var (left, right) = Halves(Convert.ToHexString(block));
            new Blowfish(key).Encipher(ref left, ref right);
            Assert.Equal(Convert.ToHexString(expected), Hex(left, right));
        }
    }

    [Theory]
    [InlineData(12)]
    [InlineData(7)]
    [InlineData(1)]
    public void Deciphering_a_length_that_is_not_whole_blocks_fails(int length)
    {
        // The buffer holds 16 bytes, so the length is refused for not being a multiple of 8 and
        // not for running past the end.
        var error = Assert.Throws<InvalidDataException>(() => new Blowfish("key").Decipher(new byte[16], length));
        Assert.Equal("Invalid Length", error.Message);
    }

    [Fact]
    public void Deciphering_only_touches_the_given_length()
    {
        var bytes = Enumerable.Range(0, 24).Select(i => (byte)i).ToArray();
        var tail = bytes[16..];
        new Blowfish("key").Decipher(bytes, 16);
        // Two of the three blocks were deciphered; the last 8 bytes must be as they were.
        Assert.Equal(tail, bytes[16..]);
        // Zero is a whole number of blocks, so this call must pass without an exception.
        new Blowfish("key").Decipher(bytes, 0);
    }

    [Fact]
    public void Text_that_does_not_decipher_to_utf8_fails_instead_of_being_mangled()
    {
        // Enciphering bytes that are not UTF-8 and deciphering them gives those bytes back.
        var blowfish = new Blowfish("key");
        // None of these eight byte values can occur in valid UTF-8, so a strict decoder has to
        // throw where a lenient one would put in replacement characters.
        uint left = 0xFFFEFDFC, right = 0xC0C1F5F6;
        blowfish.Encipher(ref left, ref right);
        var block = new byte[8];
        // Written with the high byte first, as Halves reads it; another order would decipher to
        // different bytes.
        BinaryPrimitives.WriteUInt32BigEndian(block, left);
        BinaryPrimitives.WriteUInt32BigEndian(block.AsSpan(4), right);

        Assert.Throws<DecoderFallbackException>(() => blowfish.Decipher(Convert.ToBase64String(block)));
    }

    [Fact]
    public void An_empty_key_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new Blowfish(Array.Empty<byte>()));
    }

    private static (uint Left, uint Right) Halves(string hex)
    {
        var bytes = Convert.FromHexString(hex);
        // The first four bytes become the left half: "0123456789ABCDEF" gives 01234567 and
        // 89ABCDEF.
        return (BinaryPrimitives.ReadUInt32BigEndian(bytes), BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4)));
    }

    /// <summary>
    /// Padding to eight digits keeps leading zeros, as in the vector that starts with 05044B62.
    /// </summary>
    private static string Hex(uint left, uint right) => $"{left:X8}{right:X8}";
}
