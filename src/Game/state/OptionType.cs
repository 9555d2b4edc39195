namespace Game.State;

/// <summary>The player's switchable options; the index into the stored option list.</summary>
public enum OptionType
{
    BGM = 0,
    SFX = 1,
    Effect = 2,
    MAX = 3,
}
