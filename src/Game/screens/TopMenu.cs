using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The bar at the top of the battle screen, owned by the UI manager. This form holds the left and right
/// halves that unlock by their conditions, the quick menu's panel, the high-score level text and the
/// tweens that slide the bar in and out; its buttons come with their popups.
/// </summary>
public sealed partial class TopMenu : Component
{
    public const float BarHeight = 120f;
    public const float AppearSeconds = 0.3f;

    private GameObject _quickMenuObj = null!;
    private readonly List<Tween> _appearTweenerList = new();
    private GameObject _leftRoot = null!;
    private UiText _highScoreButton = null!;
    private GameObject _rightRoot = null!;
    private RectTransform _bar = null!;
    private float _appearProgress;

    public bool IsLeftShown => _leftRoot.ActiveSelf;
    public bool IsRightShown => _rightRoot.ActiveSelf;
    public bool IsQuickMenuShown => _quickMenuObj.ActiveSelf;
    public string HighScoreText => _highScoreButton.Text;

    /// <summary>How far the bar has slid in: 0 out of sight above the screen, 1 in place.</summary>
    public float AppearProgress => _appearProgress;

    /// <summary>Once, from the UI manager's start-up: the records it follows, texts, red dots, the bomb, the guide's targets and the speed battle's lock.</summary>
    public void Init()
    {
        _AddLocalInfoCallback();
        _UpdateHighScoreLevelText();
        _OffQuickMenu();
        _InitQuickMenu();
        _UpdateMissionButtonRedDot();
        _UpdateAttendanceRedDot();
        _IngameBombComponent.Init();
        _adFreeFuncButtonGrid.Init();
        _CheatMenuInit();
        AddUIPositionToClickInductionManager();
        _SpeedBattleStageCheckInit();
    }

    /// <summary>When the UI manager goes: stops following the records.</summary>
    public void Release()
    {
        _RemoveLocalInfoCallback();
        _adFreeFuncButtonGrid.Release();
        _IngameBombComponent.Release();
    }

    /// <summary>
    /// Each time the battle scene starts: every caption of the bar and the quick menu is read again in
    /// the current language (the bar is built before the language is loaded, and lives across its
    /// changes), the ad-free icons write their names again and the speed battle's lock is judged again.
    /// </summary>
    public void LocalizingReInit()
    {
        foreach (var localize in GameObject.GetComponentsInChildren<UILocalize>(true))
        {
            localize.Enabled = false;
            localize.Enabled = true;
        }
        _adFreeFuncButtonGrid.AdFreeFuncReInit();
        _SpeedBattleStageCheckInit();
    }

    /// <summary>Shows or hides the left or the right half by its unlock; other types are ignored.</summary>
    public void UpdateOpenUIState(OpenUIType type, bool isOpen)
    {
        switch (type)
        {
            case OpenUIType.TopMenu_Left: _leftRoot.SetActive(isOpen); break;
            case OpenUIType.TopMenu_Right: _rightRoot.SetActive(isOpen); break;
        }
    }

    /// <summary>Plays every appear tween forwards (slide in) or backwards (slide out).</summary>
    public void PlayAppearTweens(bool onAppear)
    {
        if (_appearTweenerList.Count == 0) _CreateAppearTweens();
        foreach (var tween in _appearTweenerList)
        {
            if (onAppear) tween.PlayForward();
            else tween.PlayBackwards();
        }
    }

    private void _UpdateHighScoreLevelText() =>
        _highScoreButton.Text = Localization.Format("lv", LocalInfoConnecter.Instance!.LocalHighScoreInfo.level);

    private void _OffQuickMenu() => _quickMenuObj.SetActive(false);

    // The slide runs from out of sight to in place; it starts at its end and is kept for replays.
    private void _CreateAppearTweens()
    {
        _appearProgress = 0f;
        var slide = Tweening.To(() => _appearProgress, _SetAppearProgress, 1f, AppearSeconds).SetAutoKill(false).SetLink(GameObject);
        slide.Goto(AppearSeconds);
        _appearTweenerList.Add(slide);
    }

    private void _SetAppearProgress(float progress)
    {
        _appearProgress = progress;
        _bar.AnchoredPosition = new Vector2(0, (1f - progress) * BarHeight);
    }

    /// <summary>Builds the top menu under the UI canvas: a bar along the top of the safe area with its two halves.</summary>
    public static TopMenu Create(Transform parent)
    {
        var root = UILook.FullScreen(nameof(TopMenu), parent);
        root.GameObject.AddComponent<SafeArea>();
        var menu = root.GameObject.AddComponent<TopMenu>();
        var bar = UiSpace.CreateObject("Bar", root).Rect();
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, BarHeight);
        bar.GameObject.AddComponent<Image>().Color = UILook.PanelColor;
        menu._bar = bar;
        menu._appearProgress = 1f;
        menu._leftRoot = _Half("LeftRoot", bar, 0f);
        menu._rightRoot = _Half("RightRoot", bar, 0.5f);
        menu._IngameBombComponent = IngameBombComponent.Create(bar);
        menu._adFreeFuncButtonGrid = _CreateAdFreeFuncIconGrid(root);
        menu._quickMenuObj = UIArt.Panel("QuickMenu", root, "panels/panel_main", QuickMenuPanelSize, UILook.PanelColor, new Vector2(200, 380)).GameObject;
        menu._CreateQuickMenuButtons(bar, menu._quickMenuObj.Rect());
        menu._BuildButtons(menu._quickMenuObj.Rect());
        return menu;
    }

    private static GameObject _Half(string name, RectTransform bar, float from)
    {
        var half = UiSpace.CreateObject(name, bar).Rect();
        half.AnchorMin = new Vector2(from, 0);
        half.AnchorMax = new Vector2(from + 0.5f, 1);
        half.SizeDelta = Vector2.Zero;
        return half.GameObject;
    }
}
