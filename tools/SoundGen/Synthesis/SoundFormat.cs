namespace SoundGen.Synthesis;

/// <summary>What every generated file is: mono 16-bit PCM at 22050 Hz, small enough to ship many of.</summary>
public static class SoundFormat
{
    public const int SampleRate = 22050;

    /// <summary>The loudest sample any file may hold, leaving headroom for the mixer.</summary>
    public const double MaxPeak = 0.9;
}
