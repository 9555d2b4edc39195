using Engine.Core;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The scene component of a content scene that has no controller of its own yet: entering the
/// scene registers it and, as every entered scene does, hides the loading popup.
/// </summary>
public sealed class PlainScene : Scene
{
    protected override void _OnSceneStart()
    {
        base._OnSceneStart();
        UIManager.Instance!.ShowPopupLoading(false);
        Log.Info($"scene: entered '{SceneName}'");
    }
}
