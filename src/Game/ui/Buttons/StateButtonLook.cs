/*
 * Builds a ready-to-click button on an existing rectangle, with two stretched panels as its looks.
 * The colour becomes part of both sprite keys, so it needs a normal and a disabled sprite.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>A pixel-art button of one colour family with a look for clickable and one for not clickable, filling its rectangle.</summary>
public static class StateButtonLook
{
    public static InteractableButton Create(RectTransform rect, string colour, Action onClick)
    {
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<InteractableButton>();
        ButtonSound.AddTo(button);
        var can = UIArt.Panel("PossibleToClick", rect, $"buttons/button_{colour}_normal", Vector2.Zero, UILook.ButtonColor);
        can.RectTransform.Stretch();
        var cannot = UIArt.Panel("ImpossibleToClick", rect, $"buttons/button_{colour}_disabled", Vector2.Zero, UILook.ButtonMutedColor);
        cannot.RectTransform.Stretch();
        // Neither panel takes raycasts, so the pointer is not caught by the look lying over the
        // button.
        can.RaycastTarget = cannot.RaycastTarget = false;
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        // Must follow the filling of StateObjList: this call hides both panels and shows the
        // clickable one, and without it both would stay as they were created.
        button.SetInteractable(true);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
