using System.Numerics;
using Engine.UI;
using Game.Meta;
using Game.Screens;

namespace Game.UI;

// The canvas and its layers, back to front: the two roots behind the top menu, the top menu with the
// currency HUD, the two roots in front of it, then the small and the full loading overlays.
public sealed partial class UIManager
{
    /// <summary>The canvas scales with the screen against this size, matching the relatively shorter side.</summary>
    public static readonly Vector2 ReferenceResolution = new(720, 1440);

    private void _BuildCanvas()
    {
        _uiCanvas = Canvas.Create("UICanvas");
        _uiCanvas.Transform.SetParent(Transform, worldPositionStays: false);
        _canvasScaler = _uiCanvas.GetComponent<CanvasScaler>()!;
        _canvasScaler.ReferenceResolution = ReferenceResolution;
        _canvasScaler.MatchByAspect = true;
        _uiCanvasRectTrans = _uiCanvas.RectTransform;

        _uiRootBackOfTopMenu = _uiCanvas.CreateRoot("UIRootBackOfTopMenu");
        _uiRootBackOfTopMenuWithSafeArea = _CreateSafeRoot("UIRootBackOfTopMenuWithSafeArea");
        _topMenu = TopMenu.Create(_uiCanvasRectTrans);
        _basicCurrencyHUD = BasicCurrencyHUD.Create(_uiCanvasRectTrans);
        _uiRootForwardOfTopMenu = _uiCanvas.CreateRoot("UIRootForwardOfTopMenu");
        _uiRootForwardOfTopMenuWithSafeArea = _CreateSafeRoot("UIRootForwardOfTopMenuWithSafeArea");
        _popupSubLoading = PopupSubLoading.Create(_uiCanvasRectTrans);
        _popupLoading = PopupLoading.Create(_uiCanvasRectTrans);
    }

    private RectTransform _CreateSafeRoot(string name)
    {
        var root = _uiCanvas.CreateRoot(name);
        root.GameObject.AddComponent<SafeArea>();
        return root;
    }
}
