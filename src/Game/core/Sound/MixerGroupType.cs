namespace Game.Core;

/// <summary>The mixer group a sound plays through; a value's name is the group's name in the mixer.</summary>
public enum MixerGroupType
{
    None = 0,
    BGM = 1,
    SFX = 2,
    DuckBGM = 3,
}
