namespace Game.Core;

/// <summary>The two image sets a chapter's table row names.</summary>
public readonly record struct PakCollectorNames(string PakSkinCollectorName, string MonsterImageCollectorName);
