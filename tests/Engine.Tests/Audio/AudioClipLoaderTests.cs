/*
 * Checks that AudioClipLoader finds a wave file under the content root from a path without
 * extension, and gives null for sounds it cannot use. The content root and registered bytes are
 * static state, so Dispose resets Assets after each test.
 */
using Engine.Audio;
using Engine.Resources;

namespace Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    public void Dispose() => Assets.Reset();

    [Fact]
    public void LoadsByAssetPathFromAWaveFile()
    {
        var root = Directory.CreateTempSubdirectory("tessera-sounds").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "Hit.wav"), WaveFileBuilder.Pcm16(new short[] { 1, 2, 3 }, 1, 11025));
        Assets.ContentRoot = root;
        var clip = AudioClipLoader.Load("Sounds/Hit");
        Assert.NotNull(clip);
        Assert.Equal(3, clip.FrameCount);
    }

    [Fact]
    public void MissingUnsafeOrBrokenSoundsLoadAsNothing()
    {
        // The bytes have the RIFF and WAVE tags but no usable chunks.
        Assets.Register("Sounds/Broken", "RIFF0000WAVEjunk"u8.ToArray());
        Assert.Null(AudioClipLoader.Load("Sounds/Missing"));
        Assert.Null(AudioClipLoader.Load("../Sounds/Hit"));
        Assert.Null(AudioClipLoader.Load("Sounds/Broken"));
    }
}
