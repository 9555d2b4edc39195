using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The sliding panel at the bottom of the battle screen: five tab pages behind a row of tab buttons,
/// the DPS texts and the panel's own currency texts. The battle HUD opens it once per battle scene and
/// it stays open; choosing a tab slides it up, choosing the selected tab again or the close button
/// slides it down. Everything else reaches it through its update messages.
/// </summary>
public sealed partial class PopupBottomTab : UIBase
{
    public enum UIUpdateType
    {
        RenewAllBottomTab = 0,
        RenewBottomTab = 1,
        UpdateRealTimeDPS = 2,
        OnChangeUnitStat = 3,
        UpdateOpenUIState = 4,
        OpenUI = 5,
    }

    private const int TabCount = (int)BottomTabType.MAX;

    private RectTransform _tabRoot = null!;
    private float _tweenDurationTime = 0.3f;
    private TextObject _realTimeDpsText = null!;
    private readonly TextObject?[] _unitDpsTextList = new TextObject?[(int)UnitType.MAX];
    private InteractableButton _sizeDownButton = null!;
    private InteractableButton _sizeUpButton = null!;
    private InteractableButton _closeButton = null!;
    // The header buttons that open a screen of their own, with that screen's name.
    private readonly List<(GameObject Button, string Screen)> _screenButtons = new();
    private Action<int, int>? _onScreenResized;
    private BasicCurrencyTextUpdator _basicCurrencyTextUpdator = null!;
    private GameObjectSelector _tabContentsSelector = null!;
    private readonly BottomTabBase?[] _bottomTabList = new BottomTabBase?[TabCount];
    private GameObject _tabButtonGroupRoot = null!;
    private GameObject _tabButtonGroupCoverObj = null!;
    private TabButtonGroup _tabButtonGroup = null!;

    // Slides may overlap (open end starts two); the cover stays until the last one has ended.
    private int _runningSlideCount;

    public float TweenDurationTime => _tweenDurationTime;
    public RectTransform TabRoot => _tabRoot;
    public bool IsUp => _tabRoot.LocalPosition.Y == 0f;
    public bool IsDown => _tabRoot.LocalPosition.Y == -_tabRoot.Size.Y;
    public bool IsTabButtonGroupShown => _tabButtonGroupRoot.ActiveSelf;
    public bool IsCoverShown => _tabButtonGroupCoverObj.ActiveSelf;
    public bool IsCloseButtonInteractable => _closeButton.Interactable;
    public TabButtonGroup TabButtonGroup => _tabButtonGroup;
    public BasicCurrencyTextUpdator CurrencyTexts => _basicCurrencyTextUpdator;
    public string RealTimeDpsText => _realTimeDpsText.Text?.Text ?? "";

    /// <summary>The contents page shown, or -1 when none is.</summary>
    public int ShownPageIndex => _tabContentsSelector.CurSelectedIndex;

    public BottomTabBase? Tab(BottomTabType type) => _Tab((int)type);

    /// <summary>The unit type's DPS text as shown; empty for a type without a text.</summary>
    public string UnitDpsText(UnitType unitType) =>
        unitType is >= 0 and < UnitType.MAX ? _unitDpsTextList[(int)unitType]?.Text?.Text ?? "" : "";

    protected override void Awake()
    {
        base.Awake();
        // Every page must exist and initialise, even one the template keeps hidden.
        _tabRoot.GameObject.SetActive(true);
        foreach (var tab in _bottomTabList) tab?.GameObject.SetActive(true);
    }

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _Init();
    }

    public override void OnOpenEnd()
    {
        base.OnOpenEnd();
        _AddUIPositionToClickInductionManager();
        OnClickSizeUpButton();
        _OnDeselectTab();
    }

    public override void OnCloseStart()
    {
        _Release();
        base.OnCloseStart();
    }

    /// <summary>Renews every tab with its first category.</summary>
    public void Renew()
    {
        for (var i = 0; i < TabCount; i++) Renew(i, 0);
    }

    /// <summary>Renews one tab's category; an index without a tab is ignored.</summary>
    public void Renew(int bottomTabTypeIndex, int categoryIndex) => _Tab(bottomTabTypeIndex)?.Renew(categoryIndex);

    /// <summary>A battle starts: every tab hears it, in tab order.</summary>
    public void StartBattle()
    {
        foreach (var tab in _bottomTabList) tab?.StartBattle();
    }

    public void UpdateRealTimeDpsText(string text) => _realTimeDpsText.SetText(text);

    /// <summary>
    /// A unit's stats changed: its DPS text shows the unit type's new total, kept by the unit page. For
    /// every unit type (MAX) all four mercenary rows and then the worker are recomputed.
    /// </summary>
    public void OnChangeUnitStat(UnitType unitType, int orderIndex)
    {
        if (Tab(BottomTabType.Unit) is not BottomTabUnit unitTab) return;
        if (unitType != UnitType.MAX)
        {
            _ShowUnitDps(unitType, unitTab.ChangeUnitStat(unitType, orderIndex));
            return;
        }
        var mercenaries = BigInteger.Zero;
        for (var i = 0; i < (int)MercenarySlotType.MAX; i++) mercenaries = unitTab.ChangeUnitStat(UnitType.Mercenary, i);
        _ShowUnitDps(UnitType.Worker, unitTab.ChangeUnitStat(UnitType.Worker, 0));
        _ShowUnitDps(UnitType.Mercenary, mercenaries);
    }

    private void _ShowUnitDps(UnitType unitType, BigInteger dps) =>
        _unitDpsTextList[(int)unitType]?.SetText(DefsStat.GetStatCalculationResultValueText(dps));

    /// <summary>The close button: the selected tab is chosen again, which slides the panel down.</summary>
    public void OnClickClose()
    {
        // After a deselect the group still points at the old tab; choosing it again would open it.
        if (_tabButtonGroup.CurSelectedButton is not { curState: TabButton.State.Selected }) return;
        _tabButtonGroup.OnClickSelectedButton(true);
    }

    /// <summary>Slides the panel up; the close button waits until the slide has ended.</summary>
    public void OnClickSizeUpButton()
    {
        foreach (var tab in _bottomTabList) tab?.OnSizeUp(_tabRoot);
        _closeButton.SetInteractable(false);
        _Slide(0f, () => _closeButton.SetInteractable(true));
    }

    public const string AdFreeFuncScreen = "PopupAdFreeFunc";
    public const string GachaScreen = "PopupGacha";

    public void OnAdFreeFuncButton() => UIManager.Instance!.Show(ScreenResources.Of(AdFreeFuncScreen), null);

    public void OnClickGacha() => UIManager.Instance!.Show(ScreenResources.Of(GachaScreen), null);

    /// <summary>The header button that opens the screen, or none.</summary>
    public GameObject? ScreenButton(string screen) => _screenButtons.FirstOrDefault(b => b.Screen == screen).Button;

    private void _Init()
    {
        _onScreenResized ??= (_, _) => StartRoutine(_CoEditUIPositionOfTabButtons(showStep: true));
        GameObject.World.Screen.Resized += _onScreenResized;
        // A button whose screen the game does not have would do nothing when pressed: it is not shown.
        foreach (var (button, screen) in _screenButtons) button.SetActive(Templates.Exists(ScreenResources.Of(screen).Path));
        _basicCurrencyTextUpdator.Init(true);
        _tabButtonGroup.Init(_OnChangeTab, true, true, _OnDeselectTab);
        foreach (var tab in _bottomTabList) tab?.Init();
    }

    private void _Release()
    {
        if (_onScreenResized != null) GameObject.World.Screen.Resized -= _onScreenResized;
        // At a scene's end the guide may already be gone; then nothing is registered any more.
        if (ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.RemoveUIPosition(ClickInductionUIType.PopupBottomTab);
        foreach (var tab in _bottomTabList) tab?.Release();
        _basicCurrencyTextUpdator.Release();
    }

    // Each tab button is a guide target; the guide may go on once that tab's page is shown.
    private void _AddUIPositionToClickInductionManager()
    {
        var manager = ClickInductionManager.Instance!;
        for (var i = 0; i < TabCount; i++)
        {
            if (_TabButtonTransform(i) is { } button)
            {
                var index = i;
                var position = button.Position;
                manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, i, new Vector2(position.X, position.Y),
                    _ => _bottomTabList[index] is { } tab && tab.GameObject.ActiveSelf);
            }
            _bottomTabList[i]?.AddUIPositionToClickInductionManager();
        }
    }

    private void _OnChangeTab(int selectedTabIndex)
    {
        _Slide(0f, () => _SetTabRootY(0f));
        var previous = _tabButtonGroup.PrevSelectedButtonIndex;
        if (previous != -1) _Tab(previous)?.OffTab();
        _tabContentsSelector.Select(selectedTabIndex);
        _Tab(selectedTabIndex)?.OnTab();
        ClickInductionManager.Instance!.UpdateCurStep();
    }

    private void _OnDeselectTab()
    {
        var down = -_tabRoot.Size.Y;
        _Slide(down, () => _SetTabRootY(down));
        var current = _tabButtonGroup.CurSelectedButtonIndex;
        if (current != -1) _Tab(current)?.OffTab();
        _tabContentsSelector.Deselect();
        ClickInductionManager.Instance!.UpdateCurStep();
    }

    // Moves the tab area to a local height over the slide time, covering the tab buttons meanwhile.
    private void _Slide(float localY, Action onComplete)
    {
        _runningSlideCount++;
        _tabButtonGroupCoverObj.SetActive(true);
        var from = _tabRoot.LocalPosition;
        _tabRoot.TweenLocalPosition(new Vector3(from.X, localY, from.Z), _tweenDurationTime).OnComplete(() =>
        {
            if (--_runningSlideCount == 0) _tabButtonGroupCoverObj.SetActive(false);
            onComplete();
        });
    }

    private void _SetTabRootY(float localY)
    {
        var p = _tabRoot.LocalPosition;
        _tabRoot.LocalPosition = new Vector3(p.X, localY, p.Z);
    }

    private void _UpdateOpenUIState(OpenUIType openUIType, bool isOpen)
    {
        if (openUIType != OpenUIType.PopupBottomTab_TabButtonGroup) return;
        _tabButtonGroupRoot.SetActive(isOpen);
        if (isOpen) StartRoutine(_CoEditUIPositionOfTabButtons(showStep: false));
    }

    // The layout places shown buttons by the end of the frame; the guide then points at where they are.
    // After a resize the buttons stand elsewhere on the screen, and the guide shows its step again there.
    private IEnumerator _CoEditUIPositionOfTabButtons(bool showStep)
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        if (!ClickInductionManager.HasInstance()) yield break;
        var manager = ClickInductionManager.Instance!;
        for (var i = 0; i < TabCount; i++)
        {
            if (_TabButtonTransform(i) is { } button) manager.EditUIPosition(ClickInductionUIType.PopupBottomTab, i, button.Position);
        }
        if (showStep) manager.UpdateCurStep();
    }

    private Transform? _TabButtonTransform(int index) =>
        index < _tabButtonGroup.Transform.ChildCount ? _tabButtonGroup.Transform.GetChild(index) : null;

    private BottomTabBase? _Tab(int index) => index is >= 0 and < TabCount ? _bottomTabList[index] : null;
}
