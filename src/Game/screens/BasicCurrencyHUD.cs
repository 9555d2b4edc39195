using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The always-present currency display, owned by the UI manager: the landing point of each currency's
/// flying icons, read once at start-up.
/// </summary>
public sealed class BasicCurrencyHUD : Component
{
    private readonly RectTransform[] _itemSpeaderPivotList = new RectTransform[(int)BasicCurrencyType.MAX];
    private readonly Vector2[] _itemSpeaderPivotPosList = new Vector2[(int)BasicCurrencyType.MAX];

    /// <summary>Where icons of the currency land, in UI world space, as cached by <see cref="Init"/>.</summary>
    public Vector2 LandingPoint(BasicCurrencyType type) => _itemSpeaderPivotPosList[(int)type];

    /// <summary>Once, from the UI manager's start-up: caches the landing points.</summary>
    public void Init()
    {
        for (var i = 0; i < _itemSpeaderPivotList.Length; i++)
        {
            var position = _itemSpeaderPivotList[i].Position;
            _itemSpeaderPivotPosList[i] = new Vector2(position.X, position.Y);
        }
    }

    /// <summary>Builds the HUD under the UI canvas: one landing point per currency along the top, below the top menu.</summary>
    public static BasicCurrencyHUD Create(Transform parent)
    {
        var root = UILook.FullScreen(nameof(BasicCurrencyHUD), parent);
        root.GameObject.AddComponent<SafeArea>();
        var hud = root.GameObject.AddComponent<BasicCurrencyHUD>();
        for (var i = 0; i < hud._itemSpeaderPivotList.Length; i++)
        {
            var pivot = UiSpace.CreateObject($"Pivot{(BasicCurrencyType)i}", root).Rect();
            pivot.AnchorMin = pivot.AnchorMax = new Vector2((i + 0.5f) / hud._itemSpeaderPivotList.Length, 1);
            pivot.SizeDelta = new Vector2(48, 48);
            pivot.AnchoredPosition = new Vector2(0, -TopMenu.BarHeight - 40);
            hud._itemSpeaderPivotList[i] = pivot;
        }
        return hud;
    }
}
