namespace Game.Core;

/// <summary>The battle's effect kinds; the index into the effect templates and the depth order of effects.</summary>
public enum EffectType
{
    Touch = 0,
    DecreaseSoildValue = 1,
    RemovePixelHardwall = 2,
    DecreasePixelHp = 3,
    OpenPixel = 4,
    GetGold = 5,
    Damage_Basic = 6,
    Damage_Critical = 7,
    Damage_ExtraCritical = 8,
    MAX = 9,
}
