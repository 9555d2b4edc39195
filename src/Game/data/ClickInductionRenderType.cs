namespace Game.Data;

/// <summary>How a tutorial pointer is drawn.</summary>
public enum ClickInductionRenderType
{
    MaskCircle = 0,
    Arrow = 1,
    Finger = 2,
    MAX = 3,
}
