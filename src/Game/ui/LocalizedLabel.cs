using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>A caption that shows the text of a localization key in the language of the moment it is shown.</summary>
public static class LocalizedLabel
{
    public static UiText Create(string name, Transform parent, string key, float fontSize, TextAnchor alignment, float margin = 16f)
    {
        // Written now as well, so a caption that starts hidden never shows its key.
        var label = UILook.Label(name, parent, Localization.Get(key) ?? key, fontSize, alignment, margin);
        label.GameObject.AddComponent<UILocalize>().key = key;
        return label;
    }
}
