using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Screens;

// The bar's buttons: square pixel-art buttons with an icon over a short caption that is read again
// in the language of each battle start, each with its red dot.
public sealed partial class TopMenu
{
    public static readonly Vector2 BarButtonSize = new(84, 96);
    public static readonly Vector2 QuickMenuPanelSize = new(300, 300);
    public const string MenuIconFolder = "MenuIcon/";

    private static readonly Color BarButtonColor = new(0.33f, 0.52f, 0.9f);

    /// <summary>A bar button at <paramref name="x"/> of its half, with its icon and caption; gives its red dot.</summary>
    private static ImageObject _BarButton(string name, Transform half, string icon, string captionKey, float x, string colour, Action onClick)
    {
        var button = UIArt.Button(name, half, colour, "", BarButtonSize, new Vector2(x, 0), BarButtonColor, onClick);
        var face = button.Transform;
        const float iconSize = 56f;
        const float fontSize = 18f;
        UIArt.Icon("Icon", face, UIArt.Icon(icon), new Vector2(iconSize, iconSize), new Vector2(0, BarButtonSize.Y / 2 - iconSize / 2 - 8));
        var caption = HudArt.Text("Caption", face, "", fontSize, new Vector2(BarButtonSize.X + 16, fontSize + 6),
            new Vector2(0, -BarButtonSize.Y / 2 + fontSize / 2 + 6), UILook.TextColor);
        UILocalize.Set(caption, captionKey);
        return UIArt.RedDot(face, 24f);
    }
}
