namespace SoundGen;

/// <summary>A recipe that cannot be rendered as written: the message names the recipe and what is wrong.</summary>
public sealed class SoundGenException(string message) : Exception(message);
