using Engine.Rendering;

namespace Game.UI;

/// <summary>The colour and sprite a tab's graphic takes in one state.</summary>
public sealed class TabButtonStateInfo
{
    public Color color = Color.White;
    public Sprite? sprite;
    public bool isReadOnly;
}

/// <summary>The colour and sprite a button's graphic takes in one state.</summary>
public sealed class ButtonStateInfo
{
    public Color color = Color.White;
    public Sprite? sprite;
    public bool isReadOnly;
}
