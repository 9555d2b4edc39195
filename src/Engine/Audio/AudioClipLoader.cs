using Engine.Core;
using Engine.Resources;

namespace Engine.Audio;

/// <summary>Loads sounds by asset path ("Sounds/Hit"), from a .wav or an .ogg file, told apart by their contents.</summary>
public static class AudioClipLoader
{
    /// <summary>The decoded clip, or null when the asset is missing or cannot be read (logged).</summary>
    public static AudioClip? Load(string path)
    {
        var data = SoundAssets.LoadBytes(path);
        if (data == null)
        {
            Log.Warn($"sound '{path}' was not found; it stays silent");
            return null;
        }
        try
        {
            return Decode(data, path);
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"sound '{path}' could not be loaded: {ex.Message}; it stays silent");
            return null;
        }
    }

    /// <exception cref="InvalidDataException">the bytes are neither a 16-bit PCM wave nor an Ogg Vorbis stream.</exception>
    public static AudioClip Decode(byte[] data, string name)
    {
        if (WavDecoder.LooksLikeWav(data)) return WavDecoder.Decode(data, name);
        if (OggDecoder.LooksLikeOgg(data)) return OggDecoder.Decode(data, name);
        throw new InvalidDataException($"sound '{name}' is neither a wave nor an Ogg file");
    }
}
