using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Meta;

/// <summary>The quit question the back key opens when no popup takes it: yes quits at once, no closes it.</summary>
public sealed class PopupExit : UIBase
{
    public const string QuestionKey = "popup_exit_question";

    /// <summary>Quits without a save of its own: the save hub saves when the app quits.</summary>
    public void OnClickYesButton() => GameObject.World.Device.Quit();

    public void OnClickNoButton() => Close();

    /// <summary>The template: a backdrop, a panel with the question, and the yes and no buttons.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupExit)).GameObject;
        var popup = root.AddComponent<PopupExit>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(560, 340), UILook.PanelColor);
        var question = UILook.Caption("Question", panel.Transform, QuestionKey, 34f, TextAnchor.MiddleCenter);
        question.RectTransform.OffsetMin = new Vector2(24, 120);
        UIArt.Button("NoButton", panel.Transform, "red", "button_no", new Vector2(220, 84), new Vector2(-125, -100), UILook.ButtonMutedColor, popup.OnClickNoButton);
        UIArt.Button("YesButton", panel.Transform, "blue", "button_yes", new Vector2(220, 84), new Vector2(125, -100), UILook.ButtonColor, popup.OnClickYesButton);
        return root;
    }
}
