/*
 * Checks the four-byte Ogg signature, then has NVorbis decode the stream block by block,
 * converting its float samples to interleaved 16-bit little-endian PCM for AudioClip.FromPcmBytes.
 */
namespace Engine.Audio;

/// <summary>Decodes Ogg Vorbis sounds whole into a clip (NVorbis does the decoding).</summary>
public static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <exception cref="InvalidDataException">the bytes are not a playable Ogg Vorbis stream.</exception>
    public static AudioClip Decode(byte[] data, string name)
    {
        if (!LooksLikeOgg(data)) throw new InvalidDataException($"sound '{name}' is not an Ogg stream");
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            // Only a starting capacity, at two bytes per sample: 1000 stereo frames reserve 4000
            // bytes, and the stream grows if the reported total is zero or short.
            var pcm = new MemoryStream(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels * 2, int.MaxValue) : 0);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    // A sample of 1.2 scales to 39320 and clamps to 32767; a bare cast to short
                    // would wrap it negative.
                    var s = (short)Math.Clamp((int)MathF.Round(buffer[i] * short.MaxValue), short.MinValue, short.MaxValue);
                    pcm.WriteByte((byte)s);
                    pcm.WriteByte((byte)(s >> 8));
                }
            }
            return AudioClip.FromPcmBytes(name, pcm.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception ex) when (ex is not InvalidDataException)
        {
            // Decoder failures are rewrapped so callers handle one exception type, with the cause
            // kept inside.
            throw new InvalidDataException($"sound '{name}' could not be decoded: {ex.Message}", ex);
        }
    }
}
