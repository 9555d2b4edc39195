using Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Game.Desktop;

/// <summary>
/// Opens the sound device early so a machine without one is found at start-up: the game then runs
/// silent instead of failing the first time it plays a sound.
/// </summary>
public static class AudioProbe
{
    public static bool IsAvailable { get; private set; }

    public static void Check()
    {
        try
        {
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            IsAvailable = true;
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or TypeInitializationException or DllNotFoundException)
        {
            IsAvailable = false;
            Log.Warn($"sound: no sound device ({ex.GetBaseException().Message}); running silent");
        }
    }
}
