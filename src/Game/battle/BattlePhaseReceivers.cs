using Game.State;

namespace Game.Battle;

// The nine battle phases, one receiver interface each. A component implements the phases it reacts
// to and registers once with the routine manager, which calls it whenever the level manager
// announces one of them.

/// <summary>A pak (chapter) starts.</summary>
public interface IStartPak
{
    void StartPak();
}

/// <summary>A battle is being prepared (its map is being built).</summary>
public interface IReadyToStartBattle
{
    void ReadyToStartBattle();
}

/// <summary>A battle starts.</summary>
public interface IStartBattle
{
    void StartBattle();
}

/// <summary>A projectile's damage was applied to the monster. The first argument is that one projectile's hit.</summary>
public interface IOpenPixel
{
    void OpenPixel(ProjectileDamageData pixelDamageDataList, OpenPixelResult openPixelResult);
}

/// <summary>A battle ends, won or skipped.</summary>
public interface IReadyToCompleteBattle
{
    void ReadyToCompleteBattle();
}

/// <summary>A won battle is complete; the argument says what comes next.</summary>
public interface ICompleteBattle
{
    void CompleteBattle(InGameType nextInGameType);
}

/// <summary>The player takes a prestige.</summary>
public interface IReadyToGetPrestige
{
    void ReadyToGetPrestige(GetPrestigeData getPrestigeData);
}

/// <summary>The pak ends; the next one will load.</summary>
public interface IReadyToCompletePak
{
    void ReadyToCompletePak();
}

/// <summary>The pak is complete.</summary>
public interface ICompletePak
{
    void CompletePak();
}
