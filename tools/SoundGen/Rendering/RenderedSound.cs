namespace SoundGen.Rendering;

/// <summary>A finished sound: its file name (without extension), its mono 16-bit samples and whether it is a seamless loop.</summary>
public sealed record RenderedSound(string Name, short[] Samples, bool IsLoop);
