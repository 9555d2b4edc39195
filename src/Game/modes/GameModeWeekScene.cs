using Game.Core;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// The controller of the weekly scene. Entering it shows the weekly screen only: no level loads and no
/// battle starts. Leaving it closes every screen and, when its level was brought up, takes the level
/// down with its routine manager, so nothing of the mode outlives its scene.
/// </summary>
public sealed class GameModeWeekScene : Scene
{
    public static readonly ScreenResource GameModeWeekUI = ScreenResources.Of(nameof(Modes.GameModeWeekUI));

    protected override void _OnSceneStart()
    {
        base._OnSceneStart();
        UIManager.Instance!.Show(GameModeWeekUI, null);
    }

    protected override void _OnSceneEnd()
    {
        if (UIManager.HasInstance()) UIManager.Instance!.CloseAll();
        if (GameModeWeekRoutineManager.HasInstance() && GameModeWeekRoutineManager.Instance!.IsLevelLoaded)
            GameModeWeekRoutineManager.Instance.Release();
        GameModeWeekRoutineManager.DestroyInstance();
        base._OnSceneEnd();
    }
}
