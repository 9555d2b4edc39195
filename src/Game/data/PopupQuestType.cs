namespace Game.Data;

/// <summary>How the quest bar shows a quest: the quest popup's own display kinds.</summary>
public enum PopupQuestType
{
    Basic = 0,
    ProgressBar = 1,
}
