namespace Engine.Audio;

/// <summary>
/// A decoded sound held in memory: interleaved signed 16-bit samples (little-endian bytes, the layout
/// the playback device takes), one or two channels, at one sample rate.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private AudioClip(string name, byte[] pcm, int channels, int sampleRate)
    {
        Name = name;
        Pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = pcm.Length / (2 * channels);
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The samples as the device takes them: 16-bit little-endian, channels interleaved.</summary>
    internal byte[] Pcm { get; }

    public short GetSample(int frame, int channel) =>
        (short)(Pcm[(frame * Channels + channel) * 2] | (Pcm[(frame * Channels + channel) * 2 + 1] << 8));

    /// <summary>Makes a clip from interleaved samples (the tone generators of tests and tools use it too).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<short> interleaved, int channels, int sampleRate)
    {
        Validate(channels, sampleRate);
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(interleaved));
        var pcm = new byte[interleaved.Length * 2];
        for (var i = 0; i < interleaved.Length; i++)
        {
            pcm[2 * i] = (byte)interleaved[i];
            pcm[2 * i + 1] = (byte)(interleaved[i] >> 8);
        }
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>Takes ownership of little-endian 16-bit interleaved bytes.</summary>
    internal static AudioClip FromPcmBytes(string name, byte[] pcm, int channels, int sampleRate)
    {
        Validate(channels, sampleRate);
        if (pcm.Length % (2 * channels) != 0) throw new InvalidDataException($"sound '{name}': sample data is not a whole number of frames");
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    private static void Validate(int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"sounds must have one or two channels, not {channels}");
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new InvalidDataException($"sample rate {sampleRate} Hz is outside {MinSampleRate}-{MaxSampleRate} Hz");
    }

    public override string ToString() => $"AudioClip({Name}, {Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
