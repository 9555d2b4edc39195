using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>The panel of one gacha category: the offer's picture, its level and progress, and its draw buttons.</summary>
public sealed class GachaContentsPart
{
    public GachaCategory category;
    public ImageObject gachaIcon = null!;
    public UiText levelText = null!;
    public Slider countSlider = null!;
    public UiText countText = null!;
    public GachaButton[] gachaButtonList = Array.Empty<GachaButton>();
}
