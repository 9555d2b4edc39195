using Engine.Core;
using Game.UI;

namespace Game.Modes;

/// <summary>The weekly scene's screen: opening and closing run only the framework's steps; it shows what its template holds.</summary>
public sealed class GameModeWeekUI : UIBase
{
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(GameModeWeekUI)).GameObject;
        var screen = root.AddComponent<GameModeWeekUI>();
        screen._uiType = UIType.Normal;
        screen._isSkippedBackButton = true;
        return root;
    }
}
