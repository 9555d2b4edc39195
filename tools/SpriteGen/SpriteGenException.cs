namespace SpriteGen;

/// <summary>A recipe the generator cannot draw; the message names the recipe entry and the rule.</summary>
public sealed class SpriteGenException(string message) : Exception(message);
