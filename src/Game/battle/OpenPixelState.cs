namespace Game.Battle;

/// <summary>What one piece of a hit did to its pixel.</summary>
public enum OpenPixelState
{
    NONE = -1,
    /// <summary>The layer was only worn down.</summary>
    DecreaseSolidValue = 0,
    /// <summary>The pixel lost a layer.</summary>
    OpenPixel = 1,
    /// <summary>The pixel lost a layer and is the last of its step: the whole step lost a layer.</summary>
    DecreaseStepHp = 2,
    /// <summary>The pixel lost a layer and its step is now fully open.</summary>
    OpenStep = 3,
    MAX = 4,
}
