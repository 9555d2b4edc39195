namespace Game.Battle;

/// <summary>The outcome of applying one hit: a state per piece, the layers broken, whether it cleared the monster, whether it applied.</summary>
public readonly struct OpenPixelResult
{
    public OpenPixelResult(OpenPixelState[]? pixelStateList, int decreasedHpPixelNum, bool isClear, bool result)
    {
        this.pixelStateList = pixelStateList;
        this.decreasedHpPixelNum = decreasedHpPixelNum;
        this.isClear = isClear;
        this.result = result;
    }

    public readonly OpenPixelState[]? pixelStateList;
    public readonly int decreasedHpPixelNum;
    public readonly bool isClear;
    public readonly bool result;
}
