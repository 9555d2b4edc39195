using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The sound of one world: its mixer and the backend its sources play on. A world starts silent;
/// the desktop host installs <see cref="MonoGameAudioBackend.OpenOrSilent"/>.
/// </summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<World, AudioSystem> PerWorld = new();
    private IAudioBackend _backend = new SilentAudioBackend();

    private AudioSystem(World world) => world.FrameStarting += () => _backend.Update();

    public static AudioSystem Of(World world) => PerWorld.GetValue(world, static w => new AudioSystem(w));

    public AudioMixer Mixer { get; } = AudioMixer.CreateDefault();

    /// <summary>Sources move to a new backend at their next play.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }
}
