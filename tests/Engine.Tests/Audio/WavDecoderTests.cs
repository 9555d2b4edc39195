/*
 * Checks that audio bytes decode to the right format and samples, or fail with
 * InvalidDataException. The well-formed wave cases call WavDecoder directly, on input assembled by
 * WaveFileBuilder. The broken and Ogg cases go through AudioClipLoader, which gets just the bytes
 * and the name "t" and so must choose the decoder by content.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavDecoderTests
{
    /// <summary>
    /// Four stereo frames with both ends of the 16-bit range, so that clipping or a sign error
    /// would show.
    /// </summary>
    private static readonly short[] StereoSamples = { 0, 100, -100, 32767, -32768, 1234, 5, -5 };

    [Fact]
    public void DecodesPcm16SampleForSample()
    {
        var clip = WavDecoder.Decode(WaveFileBuilder.Pcm16(StereoSamples, 2, 22050), "t");
        Assert.Equal((2, 22050, 4), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(4f / 22050f, clip.Length, 6);
        // The samples are interleaved: index 5 is frame 5 / 2 = 2, channel 5 % 2 = 1, and holds
        // 1234.
        for (var i = 0; i < StereoSamples.Length; i++) Assert.Equal(StereoSamples[i], clip.GetSample(i / 2, i % 2));
    }

    [Fact]
    public void SkipsOtherChunksIncludingOddSizedOnesAndReadsTheExtensibleHeader()
    {
        // The builder pads the 3-byte body to 4 bytes but declares 3, so a decoder that skips just
        // the declared size would look for the next chunk id one byte too early.
        var data = new WaveFileBuilder()
            .Chunk("JUNK", new byte[3])
            .Format(0xFFFE, 1, 8000, 16, subFormat: 1)
            .Chunk("LIST", new byte[5])
            .Data(new short[] { 7, -7, 9 })
            .Build();
        var clip = WavDecoder.Decode(data, "t");
        Assert.Equal((1, 8000, 3), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(-7, clip.GetSample(1, 0));
    }

    [Fact]
    public void DataChunkLongerThanTheFileIsReadToTheLastWholeFrame()
    {
        // Streaming writers leave the size at its maximum; a cut file ends mid-frame.
        var data = new WaveFileBuilder().Format(1, 2, 8000, 16).Data(new short[] { 1, 2, 3, 4, 5 }, declaredSize: uint.MaxValue).Build();
        var clip = WavDecoder.Decode(data, "t");
        // Five 16-bit samples are 10 bytes and a stereo frame takes 4, so two whole frames remain
        // and the sample 5 is dropped.
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(4, clip.GetSample(1, 1));
    }

    /// <summary>
    /// Each row is a label and a file with one thing wrong. In the "format cut off" row the chunk
    /// declares 1000 bytes but the file ends after 16 of them.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "not RIFF", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
        { "8-bit", new WaveFileBuilder().Format(1, 1, 8000, 8).Data(new short[] { 1 }).Build() },
        { "float", new WaveFileBuilder().Format(3, 1, 8000, 32).Data(new short[] { 1, 2 }).Build() },
        { "extensible float", new WaveFileBuilder().Format(0xFFFE, 1, 8000, 16, subFormat: 3).Data(new short[] { 1 }).Build() },
        { "three channels", new WaveFileBuilder().Format(1, 3, 8000, 16).Data(new short[] { 1, 2, 3 }).Build() },
        { "rate too high", new WaveFileBuilder().Format(1, 1, 96000, 16).Data(new short[] { 1 }).Build() },
        { "no data chunk", new WaveFileBuilder().Format(1, 1, 8000, 16).Build() },
        { "data before format", new WaveFileBuilder().Data(new short[] { 1 }).Format(1, 1, 8000, 16).Build() },
        { "short format", new WaveFileBuilder().Chunk("fmt ", new byte[10]).Data(new short[] { 1 }).Build() },
        { "format cut off", new WaveFileBuilder().Chunk("fmt ", new byte[16], declaredSize: 1000).Build() },
    };

    /// <summary>
    /// The string parameter is not used in the body; it makes the failing row recognisable in the
    /// test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void RejectsWhatItCannotPlay(string _, byte[] data) =>
        Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(data, "t"));

    [Fact]
    public void OggIsDecodedByItsContentsWhateverTheName()
    {
        // A 0.25 s stereo tone (440 Hz left, 660 Hz right at half level) at 22050 Hz, made with oggenc.
        var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-440-660-stereo.ogg"));
        var clip = AudioClipLoader.Decode(data, "t");
        Assert.Equal((2, 22050), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.25f, clip.Length, 2);
        int peakLeft = 0, peakRight = 0;
        for (var f = 0; f < clip.FrameCount; f++)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            peakLeft = Math.Max(peakLeft, Math.Abs((int)clip.GetSample(f, 0)));
            peakRight = Math.Max(peakRight, Math.Abs((int)clip.GetSample(f, 1)));
        }
        // The two ranges do not overlap, so swapped channels fail as well as wrong levels.
        Assert.InRange(peakLeft, 13000, 20000);
        Assert.InRange(peakRight, 6000, 10500);
    }

    [Fact]
    public void BrokenOggIsReportedAsInvalidData()
    {
        // The signature selects the Ogg path, but the 60 zero bytes after it hold no usable
        // stream; the decoder's failure must surface as the same exception type as for wave files.
        var data = "OggS"u8.ToArray().Concat(new byte[60]).ToArray();
        Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(data, "t"));
    }
}
