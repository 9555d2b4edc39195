namespace Game.Meta;

/// <summary>The missions popup's tabs, and the kind of a mission card.</summary>
public enum MissionType
{
    DailyQuest = 0,
    Achivement = 1,
    Max = 2,
}
