using Game.UI;

namespace Game.Modes;

/// <summary>How the dungeon popup opens; a come-back is the lobby shown after a run ended.</summary>
public sealed class DungeonUIOpenData(DungeonUIType uiType, bool isComeback) : Param
{
    public DungeonUIType uiType { get; } = uiType;
    public bool isComeback { get; } = isComeback;
}
