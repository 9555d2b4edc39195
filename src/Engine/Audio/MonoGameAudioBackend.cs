using Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL Soft on the desktop). Each voice streams its clip's samples into a
/// <see cref="DynamicSoundEffectInstance"/>, which lets playback start anywhere in the clip and loop
/// from the clip's start. Without a device, <see cref="OpenOrSilent"/> hands back the silent backend.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private bool _failureLogged;

    private MonoGameAudioBackend() { }

    public bool IsAudible => true;

    /// <summary>
    /// Opens the sound device, or, when there is none (MonoGame's NoAudioHardwareException or any other
    /// failure of the native audio), logs one line and returns a silent backend.
    /// </summary>
    public static IAudioBackend OpenOrSilent()
    {
        try
        {
            // The first instance opens the OpenAL device; a missing device fails here.
            using var probe = new DynamicSoundEffectInstance(22050, AudioChannels.Mono);
            return new MonoGameAudioBackend();
        }
        catch (Exception ex)
        {
            Log.Warn($"audio: no sound device ({ex.GetType().Name}: {FirstLine(ex.Message)}); sound is off");
            return new SilentAudioBackend();
        }
    }

    public IAudioVoice CreateVoice(int sampleRate, int channels)
    {
        try
        {
            return new MonoGameVoice(this, sampleRate, channels);
        }
        catch (Exception ex)
        {
            ReportFailure("a voice could not be made", ex);
            return new SilentVoice(sampleRate, channels);
        }
    }

    public void Update()
    {
        try
        {
            // Retires the buffers the device has played, so voices can queue more.
            FrameworkDispatcher.Update();
        }
        catch (Exception ex)
        {
            ReportFailure("the audio update failed", ex);
        }
    }

    public void Dispose() { }

    /// <summary>Logs the first playback failure only: a broken device must not flood the log every frame.</summary>
    internal void ReportFailure(string what, Exception ex)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Error($"audio: {what} ({ex.GetType().Name}: {FirstLine(ex.Message)}); the sounds involved stay silent");
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end].TrimEnd();
    }
}
