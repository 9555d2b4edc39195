/*
 * Lists the wave shapes that VoiceRenderer parses by name, ignoring case, and Oscillator turns
 * into samples.
 */
namespace SoundGen.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
