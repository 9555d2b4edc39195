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
    private const float BarIconSize = 56f;

    private static readonly Color BarButtonColor = new(0.33f, 0.52f, 0.9f);

    /// <summary>A bar button at <paramref name="x"/> of its half, with its icon and caption; gives its red dot.</summary>
    private static ImageObject _BarButton(string name, Transform half, string icon, string captionKey, float x, string colour, Action onClick)
    {
        var button = UIArt.Button(name, half, colour, "", BarButtonSize, new Vector2(x, 0), BarButtonColor, onClick);
        var face = button.Transform;
        UIArt.Icon("Icon", face, UIArt.Icon(icon), Vector2.Zero);
        _IconAndCaption(face, captionKey);
        return UIArt.RedDot(face, 24f);
    }

    // A bar button's icon above its caption along the bottom edge.
    private static void _IconAndCaption(Transform face, string captionKey)
    {
        var icon = face.Find("Icon")!.GameObject.Rect();
        icon.SizeDelta = new Vector2(BarIconSize, BarIconSize);
        icon.AnchoredPosition = new Vector2(0, BarButtonSize.Y / 2 - BarIconSize / 2 - 8);
        const float fontSize = 18f;
        var caption = HudArt.Text("Caption", face, "", fontSize, new Vector2(BarButtonSize.X + 16, fontSize + 6),
            new Vector2(0, -BarButtonSize.Y / 2 + fontSize / 2 + 6), UILook.TextColor);
        UILocalize.Set(caption, captionKey);
    }
}
