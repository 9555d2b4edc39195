namespace Game.Data;

/// <summary>The two prestige kinds; a kind's value is the position of its "Prestige" row.</summary>
public enum PrestigeType
{
    Prestige = 0,
    SuperPrestige = 1,
    MAX = 2,
}
