using Game.UI;

namespace Game.Meta;

/// <summary>The help text to show, already localized.</summary>
public sealed class PopupHelpOpenData : Param
{
    public string context;

    public PopupHelpOpenData(string context) => this.context = context;
}
