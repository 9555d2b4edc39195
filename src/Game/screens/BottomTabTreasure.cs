/*
 * Switches between the treasure category pages and keeps their buttons and red dots in step with
 * the player's state. Create assembles the button bar and the pages, Init has the rows built and
 * subscribes to currency and treasure events, and Release undoes the subscriptions. A category
 * change goes through _OnChangeTab, which closes the old page and opens the new one. Upgrade
 * refreshes go to the selected page alone, while unlock refreshes visit every page because the
 * tab's own red dot is combined from theirs. Until the layout pass has completed, OnTab also
 * starts it, and the pages then register their positions with the guide.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The treasure page of the bottom panel: a page per treasure category behind the category buttons.
/// Rows are built once when the panel starts; the first showing lays every category page out once,
/// behind the loading overlay, so the guide knows where each row's button is.
/// </summary>
public sealed class BottomTabTreasure : BottomTabBase
{
    /// <summary>
    /// Taken off the top of the list's viewport; the bar itself is 84 - 8 = 76 high and starts 10
    /// below the page's top edge, so it ends at 86.
    /// </summary>
    public const float CategoryBarHeight = 84f;
    public const float LayoutPassWaitSeconds = 0.2f;

    /// <summary>The caption keys of the category buttons, in <see cref="TreasureCategory"/> order.</summary>
    public static readonly string[] CategoryCaptionKeys = ["treasure_category_legend", "treasure_category_prestige", "treasure_category_special"];

    /// <summary>
    /// Init and Release both loop over this array, so a currency added here is both attached and
    /// detached.
    /// </summary>
    private static readonly BasicCurrencyType[] TreasureCurrencies = [BasicCurrencyType.Gem, BasicCurrencyType.Medal, BasicCurrencyType.EmptyBox];

    private TabButtonGroup _tabButtonGroup = null!;
    private GameObjectSelector _tabContentsSelector = null!;
    /// <summary>
    /// Indexed by TreasureCategory; the same number picks the category button, the content child
    /// and the red dot, so their orders must match.
    /// </summary>
    private readonly BottomTabTreasureBase?[] _bottomTabList = new BottomTabTreasureBase?[(int)TreasureCategory.MAX];
    /// <summary>
    /// Turns true once each page has been shown for a frame, and stays true, so later showings skip
    /// the layout pass.
    /// </summary>
    private bool _isTreasureSetting;
    private bool _isSubscribed;

    public IReadOnlyList<BottomTabTreasureBase?> Pages => _bottomTabList;
    public TabButtonGroup CategoryButtons => _tabButtonGroup;
    public int ShownCategory => _tabContentsSelector.CurSelectedIndex;
    public bool IsTreasureSetting => _isTreasureSetting;

    public override void Init()
    {
        base.Init();
        _tabButtonGroup.Init(_OnChangeTab, true, false, null);
        _tabButtonGroup.OnClickButton(0, true);
        // Each page passes these two callbacks to its rows, so a row can trigger a refresh that
        // reaches beyond itself, up to the tab's red dot.
        foreach (var page in _bottomTabList) page?.Init(_UpdateUpgradeButtonInteractable, _UpdateUnlockButtonInteractableAndRedDotActive);
        var hub = LocalInfoConnecter.Instance!;
        foreach (var currency in TreasureCurrencies) hub.LocalBasicCurrencyInfo.OnUpdateBasicCurrency[(int)currency] += _UpdateUpgradeButtonInteractable;
        hub.LocalTreasureInfo.OnMeetingConditionTargetValue += _UpdateUnlockButtonInteractableAndRedDotActive;
        hub.LocalTreasureInfo.OnUnlockedState += _UpdateUnlockButtonInteractableAndRedDotActive;
        _isSubscribed = true;
        // Events report later changes only, so the starting state is applied by hand; the upgrade
        // part does nothing unless the tab is already showing.
        _UpdateUpgradeButtonInteractable();
        _UpdateUnlockButtonInteractableAndRedDotActive();
    }

    public override void Release()
    {
        // Detaches only while the hub exists and only if Init attached; a second Release finds the
        // flag cleared and skips this.
        if (_isSubscribed && LocalInfoConnecter.HasInstance())
        {
            var hub = LocalInfoConnecter.Instance!;
            foreach (var currency in TreasureCurrencies) hub.LocalBasicCurrencyInfo.OnUpdateBasicCurrency[(int)currency] -= _UpdateUpgradeButtonInteractable;
            hub.LocalTreasureInfo.OnMeetingConditionTargetValue -= _UpdateUnlockButtonInteractableAndRedDotActive;
            hub.LocalTreasureInfo.OnUnlockedState -= _UpdateUnlockButtonInteractableAndRedDotActive;
        }
        _isSubscribed = false;
        foreach (var page in _bottomTabList) page?.Release();
        base.Release();
    }

    /// <summary>Each category button is the guide's target while it is the selected one.</summary>
    public override void AddUIPositionToClickInductionManager()
    {
        var manager = ClickInductionManager.Instance!;
        for (var i = 0; i < _tabButtonGroup.TabButtonList.Count; i++)
        {
            // The lambda can run after the loop, when i has reached the button count; without this
            // copy all lambdas would then read past the end of the list.
            var index = i;
            var position = _tabButtonGroup.TabButtonList[i].Transform.Position;
            manager.AddandEditUIPosition(ClickInductionUIType.BottomTabTreasureCategory, i, position,
                _ => _tabButtonGroup.TabButtonList[index].curState == TabButton.State.Selected);
        }
    }

    public override void OnTab()
    {
        base.OnTab();
        if (!_isTreasureSetting) StartRoutine(_CoBottomTabListSort());
        _Page(_tabButtonGroup.CurSelectedButtonIndex)?.OnTab();
    }

    public override void OnSizeUp(RectTransform tabRootRect)
    {
        foreach (var page in _bottomTabList) page?.OnSizeUp(tabRootRect);
    }

    public override void OnSizeDown(RectTransform tabRootRect, float tabSizeRatio)
    {
        foreach (var page in _bottomTabList) page?.OnSizeDown(tabRootRect, tabSizeRatio);
    }

    private void _OnChangeTab(int index)
    {
        var previous = _tabButtonGroup.PrevSelectedButtonIndex;
        if (previous != -1) _Page(previous)?.OffTab();
        _tabContentsSelector.Select(index);
        _Page(index)?.OnTab();
        if (ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.UpdateCurStep();
    }

    // Wallet changes refresh the buttons only while the page is in view.
    private void _UpdateUpgradeButtonInteractable()
    {
        // A skipped refresh is not lost: each page's OnTab updates its rows' upgrade buttons when
        // it comes into view.
        if (!_onTabNow) return;
        _Page(_tabButtonGroup.CurSelectedButtonIndex)?.UpdateUpgradeButtonInteractable();
    }

    private void _UpdateUnlockButtonInteractableAndRedDotActive(TreasureInfo _) => _UpdateUnlockButtonInteractableAndRedDotActive();

    private void _UpdateUnlockButtonInteractableAndRedDotActive()
    {
        var any = false;
        foreach (var page in _bottomTabList)
        {
            if (page == null) continue;
            // Must run before IsOnRedDot is read, as it sets the page's dot anew; with dots off,
            // on, off across the three pages, the tab's dot ends on.
            page.UpdateUnlockButtonInteractableAndRedDotActive();
            any |= page.IsOnRedDot;
        }
        _SetRedDotActive(any);
    }

    // Shows each category page for a frame so every row has its place before the guide asks for it.
    private IEnumerator _CoBottomTabListSort()
    {
        UIManager.Instance!.ShowPopupSubLoading(true);
        for (var i = 0; i < _bottomTabList.Length; i++)
        {
            _tabContentsSelector.Select(i);
            yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        // The pass ends on the last category, so the selected one is put back; with no selection,
        // -1 becomes 0.
        _tabContentsSelector.Select(Math.Max(_tabButtonGroup.CurSelectedButtonIndex, 0));
        _isTreasureSetting = true;
        yield return YieldInstructionCache.WaitForSeconds(LayoutPassWaitSeconds);
        if (ClickInductionManager.HasInstance())
        {
            // Positions are registered after the wait, to give the layout time to settle, and
            // before UpdateCurStep, so the guide's step is updated with them in place.
            foreach (var page in _bottomTabList) page?.AddUIPositionToClickInductionManager();
        }
        UIManager.Instance!.ShowPopupSubLoading(false);
        if (ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.UpdateCurStep();
    }

    /// <summary>
    /// Turns an index outside the array, such as -1 for no selection, into null, so callers need no
    /// range check of their own.
    /// </summary>
    private BottomTabTreasureBase? _Page(int index) => index >= 0 && index < _bottomTabList.Length ? _bottomTabList[index] : null;

    /// <summary>
    /// The page's template on the panel's page object: the category buttons above its list, whose
    /// content holds one page per category.
    /// </summary>
    public static BottomTabTreasure Create(GameObject page)
    {
        var tab = page.AddComponent<BottomTabTreasure>();
        var scroll = page.GetComponent<ScrollRect>()!;
        var viewport = scroll.Viewport!;
        viewport.OffsetMax = new Vector2(viewport.OffsetMax.X, viewport.OffsetMax.Y - CategoryBarHeight);

        var bar = UiSpace.CreateObject("CategoryButtons", page.Transform).Rect();
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-24, CategoryBarHeight - 8);
        bar.AnchoredPosition = new Vector2(0, -10);
        tab._tabButtonGroup = bar.GameObject.AddComponent<TabButtonGroup>();
        var dots = new GameObject[(int)TreasureCategory.MAX];
        for (var i = 0; i < CategoryCaptionKeys.Length; i++) dots[i] = _CategoryButton(bar, i);

        var content = scroll.Content!;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        tab._tabContentsSelector = content.GameObject.AddComponent<GameObjectSelector>();
        tab._bottomTabList[(int)TreasureCategory.Legend] = BottomTabTreasureBase.Create<BottomTabLegendOfTreasure>("Legend", content, TreasureCategory.Legend);
        tab._bottomTabList[(int)TreasureCategory.Prestige] = BottomTabTreasureBase.Create<BottomTabPrestigeOfTreasure>("Prestige", content, TreasureCategory.Prestige);
        tab._bottomTabList[(int)TreasureCategory.Special] = BottomTabTreasureBase.Create<BottomTabSpecialOfTreasure>("Special", content, TreasureCategory.Special);
        // Pairs each dot with its page by index and leaves just the first page active. A new
        // category needs its own caption key, button space and page, as a null page entry would
        // fail here.
        for (var i = 0; i < dots.Length; i++)
        {
            tab._bottomTabList[i]!.RedDotObj = dots[i];
            tab._bottomTabList[i]!.GameObject.SetActive(i == 0);
        }
        return tab;
    }

    // A category button: its plain and selected looks, its caption and its red dot, which is returned for its page.
    private static GameObject _CategoryButton(RectTransform bar, int index)
    {
        var rect = UiSpace.CreateObject($"Category_{index}", bar).Rect();
        // Each button spans a third of the bar: index 1 runs from 1/3 to 2/3, less 8 units of
        // width in total. The divisor must change with the number of categories.
        rect.AnchorMin = new Vector2(index / 3f, 0);
        rect.AnchorMax = new Vector2((index + 1) / 3f, 1);
        rect.SizeDelta = new Vector2(-8, 0);
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<TabButton>();
        var basic = UIArt.Panel("Basic", rect, "tabs/tab_basic", Vector2.Zero, UILook.ButtonMutedColor);
        var selected = UIArt.Panel("Selected", rect, "tabs/tab_selected", Vector2.Zero, UILook.ButtonColor);
        foreach (var look in new[] { basic, selected })
        {
            look.RectTransform.Stretch();
            // Neither look takes pointer input, which leaves the undrawn graphic on the button's
            // root to receive it whichever look is showing.
            look.RaycastTarget = false;
        }
        button.StateObjList[(int)TabButton.State.Basic] = basic.GameObject;
        button.StateObjList[(int)TabButton.State.Selected] = selected.GameObject;
        LocalizedLabel.Create("Caption", rect, CategoryCaptionKeys[index], 26f, TextAnchor.MiddleCenter, margin: 4f);
        var dot = UIArt.Icon("RedDot", rect, UIArt.Ui("red_dot"), new Vector2(24, 24));
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = Vector2.One;
        dot.RectTransform.AnchoredPosition = new Vector2(-14, -14);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }
}
