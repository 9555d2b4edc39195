namespace MonsterGen;

/// <summary>A recipe, a table fact or a generated monster that breaks what the battle relies on.</summary>
public sealed class MonsterGenException(string message) : Exception(message);
