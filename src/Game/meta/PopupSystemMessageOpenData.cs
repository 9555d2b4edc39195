using Game.UI;

namespace Game.Meta;

/// <summary>A short message to show, already localized, with its kind.</summary>
public sealed class PopupSystemMessageOpenData : Param
{
    public string message;
    public PopupSystemMessage.Type type;

    public PopupSystemMessageOpenData(string message, PopupSystemMessage.Type type)
    {
        this.message = message;
        this.type = type;
    }
}
