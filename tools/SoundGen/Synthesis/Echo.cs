namespace SoundGen.Synthesis;

/// <summary>
/// A feedback echo: repeats of the signal every <c>delay</c> seconds, each <c>feedback</c> times the one
/// before, added at <c>mix</c> level. It gives the dry chip voices a sense of room.
/// </summary>
public readonly record struct Echo(double Delay, double Feedback, double Mix)
{
    /// <summary>Repeats weaker than this (relative to the first) are left out.</summary>
    private const double Audible = 0.01;

    public int DelaySamples => Math.Max(1, (int)Math.Round(Delay * SoundFormat.SampleRate));

    /// <summary>Samples after the dry sound ends until the repeats have died away.</summary>
    public int TailSamples => Feedback <= 0 ? DelaySamples : DelaySamples * (1 + (int)Math.Ceiling(Math.Log(Audible) / Math.Log(Feedback)));

    /// <summary>Echoes a one-shot sound; the caller leaves <see cref="TailSamples"/> of room at its end.</summary>
    public void Apply(double[] signal)
    {
        var delay = DelaySamples;
        var wet = new double[signal.Length];
        for (var n = delay; n < signal.Length; n++)
        {
            wet[n] = signal[n - delay] + Feedback * wet[n - delay];
        }
        for (var n = 0; n < signal.Length; n++) signal[n] += Mix * wet[n];
    }

    /// <summary>
    /// Echoes a loop as if it had been playing forever: the repeats from the loop's end sound at its
    /// start. Runs the loop enough times for the echo to settle and keeps the last pass.
    /// </summary>
    public void ApplyLooped(double[] loop)
    {
        var passes = 2 + (int)Math.Ceiling((double)TailSamples / loop.Length);
        var run = new double[loop.Length * passes];
        for (var p = 0; p < passes; p++) loop.CopyTo(run, p * loop.Length);
        Apply(run);
        Array.Copy(run, run.Length - loop.Length, loop, 0, loop.Length);
    }
}
