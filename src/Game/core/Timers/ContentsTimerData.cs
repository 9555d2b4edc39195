namespace Game.Core;

/// <summary>One content's countdown in whole seconds; its callback runs once when the count reaches 0.</summary>
public sealed class ContentsTimerData
{
    public int leftTime = -1;
    public Action? callbackOnEndTimer;
}
