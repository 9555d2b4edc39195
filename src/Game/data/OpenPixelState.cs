namespace Game.Data;

/// <summary>What a hit did to the pixel map; indexes the per-state pixel box constants.</summary>
public enum OpenPixelState
{
    DecreaseSolidValue = 0,
    OpenPixel = 1,
    DecreaseStepHp = 2,
    OpenStep = 3,
    MAX = 4,
}
