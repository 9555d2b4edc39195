using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>A text part of a widget, whose font can follow a language.</summary>
public sealed class TextObject : Component
{
    public UiText? Text { get; set; }

    public void SetText(string text)
    {
        if (Text != null) Text.Text = text;
    }

    /// <summary>The language's font from the resource manager; an index without a font changes nothing.</summary>
    public void SetFont(int langegeIndex)
    {
        var fonts = ResourceManager.Instance!.fontAssetList;
        if (Text == null || langegeIndex < 0 || langegeIndex >= fonts.Length || fonts[langegeIndex] == null) return;
        Text.Font = fonts[langegeIndex];
    }
}
