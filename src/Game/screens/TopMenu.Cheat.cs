using Engine.Core;

namespace Game.Screens;

// The debug button: in a debug build a small button at the bar's left end opens the test menu; a
// release build has neither the button nor the menu.
public sealed partial class TopMenu
{
    private GameObject? _testButton;

    public GameObject? TestButton => _testButton;

#if DEBUG
    private void _CheatMenuInit()
    {
        var button = Game.UI.UIArt.Button("TestButton", _bar, "red", "", new System.Numerics.Vector2(48, 48),
            new System.Numerics.Vector2(-320, -BarHeight / 2 - 30), Game.UI.UILook.ButtonMutedColor, Game.Meta.PopupCheatOption.Show);
        var caption = Game.Battle.HudArt.Text("Caption", button.Transform, "", 18f, new System.Numerics.Vector2(48, 48), System.Numerics.Vector2.Zero,
            Game.UI.UILook.TextColor);
        Game.Core.UILocalize.Set(caption, "cheat_button");
        _testButton = button.GameObject;
    }
#else
    private void _CheatMenuInit() => _testButton = null;
#endif
}
