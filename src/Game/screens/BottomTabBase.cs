using Engine.Core;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// Base of every page of the bottom panel: its red dot on the tab button, its scroll list, and the
/// operations the panel calls on it. The base versions do only what every page shares; the pages
/// override what they need and call the base <see cref="Init"/> first.
/// </summary>
public class BottomTabBase : Component
{
    /// <summary>The design height of the screen; the gap to the list's viewport keeps lists sized on other screens.</summary>
    public const float ScreenDesignHeight = 1440f;

    private GameObject? _redDotObj;
    private ScrollRect? _scrollRect;
    protected bool _onTabNow;
    protected float _gabBetweenHeightOfScreenAndScrollRect;

    /// <summary>The red-dot object on the tab button, set by the panel's template.</summary>
    public GameObject? RedDotObj { get => _redDotObj; set => _redDotObj = value; }

    /// <summary>The page's scroll list, set by the panel's template.</summary>
    public ScrollRect? ScrollRect { get => _scrollRect; set => _scrollRect = value; }

    public bool IsOnRedDot => _redDotObj is { ActiveSelf: true };
    public bool OnTabNow => _onTabNow;
    public float GabBetweenHeightOfScreenAndScrollRect => _gabBetweenHeightOfScreenAndScrollRect;

    public virtual void Init()
    {
        if (_scrollRect != null)
        {
            var viewport = _scrollRect.Viewport ?? _scrollRect.GameObject.Rect();
            _gabBetweenHeightOfScreenAndScrollRect = ScreenDesignHeight - viewport.Rect.Height;
        }
        _SetRedDotActive(false);
    }

    public virtual void AddUIPositionToClickInductionManager()
    {
    }

    public virtual void Release()
    {
    }

    public virtual void OnTab() => _onTabNow = true;

    public virtual void OffTab() => _onTabNow = false;

    /// <summary>Moves the list to a normalized position (0 bottom or left, 1 top or right) along the way it scrolls.</summary>
    public virtual void ScrollToNormalize(float ratio)
    {
        if (_scrollRect == null) return;
        if (_scrollRect.Vertical) _scrollRect.VerticalNormalizedPosition = ratio;
        else _scrollRect.HorizontalNormalizedPosition = ratio;
    }

    public virtual void OnSizeUp(RectTransform tabRootRect)
    {
    }

    public virtual void OnSizeDown(RectTransform tabRootRect, float tabSizeRatio)
    {
    }

    public virtual void Renew(int categoryIndex)
    {
    }

    public virtual void StartBattle()
    {
    }

    protected void _SetRedDotActive(bool active) => _redDotObj?.SetActive(active);
}
