/*
 * Lets the player switch on timed functions from a tabbed popup, either through the ads button or
 * through a single free use. CreateTemplate builds the widgets; OnOpenStart creates one tab per
 * table row, selects one and subscribes to the shared records. Selecting a tab fills the details
 * from its table row and the live state from its record, and a record update later refreshes the
 * live state alone. Both buttons go through Records.OnAdFreeFunc, and nothing else happens when it
 * returns false. OnCloseStart undoes the subscription, since the records exist independently of
 * the popup.
 */
using System.Globalization;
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

namespace Game.Services;

/// <summary>
/// The ad-free functions, one tab each: what the selected one does, the time one watch adds and
/// whether another stacks, the watch button and the one free use. An activation is tried first; only
/// one that happened reports the quest, is logged and uses up the free use. A locked function offers
/// neither button. Opened on a function, or without open data on the first tab.
/// </summary>
public sealed class PopupAdFreeFunc : UIBase
{
    public const string TitleKey = "popup_ad_free_func_title";
    public const string FreeCaptionKey = "popup_ad_free_func_free";
    public const string FullyStackedKey = "popup_ad_free_func_fully_stacked";
    public const string HelpKey = "help_ad_free_func";
    public const int LogTierBase = 1000;
    public static readonly Vector2 TabSize = new(96, 110);

    private TabButtonGroup _tabButtonGroup = null!;
    private Image _icon = null!;
    private TextObject _overlapMultiIcon = null!;
    private UiText _nameText = null!;
    private UiText _durationText = null!;
    private UiText _descText = null!;
    private GameObjectSelector _stateSelector = null!;
    private AdsButton _adsButton = null!;
    private Engine.UI.Controls.Button _adsFreeButton = null!;
    private readonly List<AdFreeFuncButton> _adFreeFuncIconList = [];
    private bool _isSubscribed;

    public IReadOnlyList<AdFreeFuncButton> Tabs => _adFreeFuncIconList;
    public int SelectedTab => _tabButtonGroup.CurSelectedButtonIndex;
    public AdsButton AdsButton => _adsButton;
    public bool IsWatchShown => _stateSelector.GameObject.ActiveSelf && _stateSelector.CurSelectedIndex == 1;
    /// <summary>
    /// Checks the hierarchy rather than the button's own flag: for a locked function only the
    /// parent block is switched off, and the button itself may still be active.
    /// </summary>
    public bool IsFreeButtonShown => _adsFreeButton.GameObject.ActiveInHierarchy;
    public bool IsOverlapMarkShown => _overlapMultiIcon.GameObject.ActiveSelf;
    public string OverlapMarkText => _overlapMultiIcon.Text?.Text ?? "";
    public string DurationText => _durationText.Text;
    public string NameText => _nameText.Text;

    private static LocalAdFreeFuncInfo Records => LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo;

    /// <summary>
    /// Null while the group's selected index has no tab; both button callbacks then do nothing.
    /// </summary>
    private AdFreeFuncButton? _Selected => _Tab(_tabButtonGroup.CurSelectedButtonIndex);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        Records.OnUpdateState += _UpdateState;
        _isSubscribed = true;
        var grid = _tabButtonGroup.GameObject.Rect();
        using (var rows = Metadata.AdFreeFuncContainer.GetEnumeratorByOrder())
        {
            while (rows.MoveNext())
            {
                // Empty rows get no tab, so list positions count only the rows that exist.
                if (rows.Current is not { } row) continue;
                var tab = AdFreeFuncButton.Create($"AdFreeFuncButton_{row.order}", grid, TabSize);
                tab.Init(row);
                _adFreeFuncIconList.Add(tab);
            }
        }
        // Forces the layout now, so the new tabs have their places before the group is initialised
        // and a tab is selected.
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        _tabButtonGroup.Init(_OnChangeTab, true, false, null);
        // Selecting the first tab runs _OnChangeTab, which fills the details before any other
        // function is asked for.
        _tabButtonGroup.OnClickButton(0, true);
        _adsButton.Init(_CallbackOnClickAdsButton);
        _adsFreeButton.OnClick.AddListener(_CallbackOnClickAdsFreeButton);

        var wanted = param is PopupAdFreeFuncOpenData open ? _adFreeFuncIconList.FindIndex(t => t.ad_free_func_idx == open.ad_free_func_idx) : -1;
        // Index 0 is already selected and -1 means not found or not requested, so only a later tab
        // needs another selection.
        if (wanted > 0) _tabButtonGroup.OnClickButton(wanted, true);
    }

    public override void OnCloseStart()
    {
        // The flag keeps a close without a matching open from reaching for the records.
        if (_isSubscribed) Records.OnUpdateState -= _UpdateState;
        _isSubscribed = false;
        _adsFreeButton.OnClick.RemoveListener(_CallbackOnClickAdsFreeButton);
        base.OnCloseStart();
    }

    public override void OnCloseEnd()
    {
        base.OnCloseEnd();
        // OnClickInductionAddUIPosition may have pointed the guide at this popup's watch button,
        // so the step is updated once the popup has closed. Without a manager there is nothing to
        // update.
        if (ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.UpdateCurStep();
    }

    public void OnClickHelpButton() => PopupHelp.Show(Localization.Get(HelpKey) ?? HelpKey);

    /// <summary>While the quest asks for a boost, the watch button is the guide's target.</summary>
    public void OnClickInductionAddUIPosition()
    {
        // With no current quest the comparison is against null, which also returns here.
        if (LocalInfoConnecter.Instance!.LocalQuestInfo.CurQuestData?.condition_type != ConditionType.ActiveFreeBuff) return;
        var manager = ClickInductionManager.Instance!;
        manager.AddandEditUIPosition(ClickInductionUIType.TopLeftTab, 99, _adsButton.Transform.Position, null);
        manager.UpdateCurStep();
    }

    private void _OnChangeTab(int index)
    {
        _UpdateAdReffFuncInfo(index);
        _UpdateOnOffState(index);
    }

    /// <summary>
    /// Fills the part that depends on the table row alone, so it runs on a tab change and not on
    /// record updates. A multiplier of 2 is shown as "x2".
    /// </summary>
    private void _UpdateAdReffFuncInfo(int index)
    {
        if (_Tab(index) is not { } tab || Metadata.AdFreeFuncContainer.GetData(tab.ad_free_func_idx) is not { } row) return;
        var (icon, name, desc) = AdFreeFuncView.Display(row);
        UIArt.SetIcon(_icon, icon);
        _nameText.Text = name;
        _descText.Text = desc;
        _overlapMultiIcon.SetText(string.Format(CultureInfo.InvariantCulture, "x{0}", row.overlap_muti));
    }

    /// <summary>
    /// Refreshes the live state of one function. It is called for the selected tab and, through
    /// _UpdateState, for whichever function changed, so the tab's own look is updated before the
    /// check on the selection.
    /// </summary>
    private void _UpdateOnOffState(int index)
    {
        if (_Tab(index) is not { } tab || Records.GetAdFreeFuncInfo(tab.ad_free_func_idx) is not { } info) return;
        tab.UpdateButton();
        // The shared part follows the selected function only.
        if (index != _tabButtonGroup.CurSelectedButtonIndex) return;
        // Both buttons sit inside this block, so hiding it takes them away together for a locked
        // function.
        _stateSelector.GameObject.SetActive(!info.isLocked);
        _adsFreeButton.GameObject.SetActive(!info.isFreeAdsUsed_AutoButton);
        _overlapMultiIcon.GameObject.SetActive(info.IsOn && info.IsPossibleToOverlap);
        _durationText.Text = "+" + UtilTime.GetTimeString(info.DurationTimeToBeAdded);
        // True shows the block with the buttons, the state IsWatchShown recognises as index 1;
        // false shows the fully stacked text.
        _stateSelector.Select(info.IsPossibleToOverlap);
        // Overrides the line above that follows the free use: an unused free use is not offered
        // while another activation cannot stack.
        if (!info.IsPossibleToOverlap) _adsFreeButton.GameObject.SetActive(false);
    }

    private void _UpdateState(AdFreeFuncInfo info)
    {
        // Turns the row's order into a tab index: order 3 is tab 2. This relies on orders running
        // from 1 without gaps, in the sequence the tabs were created.
        if (info.AdFreeFuncData is { } row) _UpdateOnOffState(row.order - 1);
    }

    private void _CallbackOnClickAdsButton()
    {
        if (_Selected is not { } tab) return;
        var f = tab.ad_free_func_idx;
        // On false the quest is not counted and no reward is logged.
        if (!Records.OnAdFreeFunc(f)) return;
        _CheckConditionQuest(f);
        // The function index is shifted by LogTierBase, so function 2 is logged as 1002.
        FirebaseHelper.SendLogAdReward(LogAdRewardType.FreeFunc, f + LogTierBase);
    }

    private void _CallbackOnClickAdsFreeButton()
    {
        // Reads the record again at the click, so a free use that is already spent stops here even
        // if the button is still showing.
        if (_Selected is not { } tab || Records.GetAdFreeFuncInfo(tab.ad_free_func_idx) is not { isFreeAdsUsed_AutoButton: false } info) return;
        var f = tab.ad_free_func_idx;
        if (!Records.OnAdFreeFunc(f)) return;
        _CheckConditionQuest(f);
        // Spent only after the activation succeeded, so a refused attempt keeps the free use. The
        // button is then hidden directly, without depending on a record update.
        info.SetFreeAdButtonUse();
        _adsFreeButton.GameObject.SetActive(false);
    }

    // The quest that asks for a boost counts this one: by the function when it names one.
    private static void _CheckConditionQuest(int f)
    {
        if (LocalInfoConnecter.Instance!.LocalQuestInfo.CurQuestData is not { condition_type: ConditionType.ActiveFreeBuff } quest) return;
        // Passes the function as index plus one, so function 0 becomes 1 and stays distinct from
        // the 0 sent when the quest names no function.
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.ActiveFreeBuff, 1, quest.target_value_arg1 != 0 ? f + 1 : 0);
    }

    /// <summary>
    /// Gives null for an index outside the list, including -1, which lets callers skip their
    /// update.
    /// </summary>
    private AdFreeFuncButton? _Tab(int index) => index >= 0 && index < _adFreeFuncIconList.Count ? _adFreeFuncIconList[index] : null;

    /// <summary>The template: the title with help and close, the row of tabs, and the selected function's details with its two buttons.</summary>
    public static GameObject CreateTemplate()
    {
        var (root, popup, panel) = ShopLook.PopupFrame<PopupAdFreeFunc>(new Vector2(680, 900), TitleKey, p => p.OnClickHelpButton);

        var tabs = UiSpace.CreateObject("TabButtonGroup", panel.Transform).Rect();
        // Room for six tabs with five gaps: 6 * 96 + 5 * 8 = 616 wide, just inside the 620 of the
        // detail panel.
        tabs.SizeDelta = new Vector2(6 * TabSize.X + 5 * 8, TabSize.Y);
        tabs.AnchoredPosition = new Vector2(0, 280);
        var grid = tabs.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TabSize;
        grid.Spacing = new Vector2(8, 8);
        popup._tabButtonGroup = tabs.GameObject.AddComponent<TabButtonGroup>();

        var detail = UIArt.Panel("Detail", panel.Transform, "panels/panel_inner", new Vector2(620, 560), UILook.ButtonMutedColor, new Vector2(0, -100));
        popup._icon = UIArt.Icon("Icon", detail.Transform, null, new Vector2(140, 140), new Vector2(-200, 170));
        var overlap = UILook.Label("OverlapMulti", popup._icon.Transform, "", 28f, TextAnchor.LowerRight, margin: -6f);
        popup._overlapMultiIcon = overlap.GameObject.AddComponent<TextObject>();
        popup._overlapMultiIcon.Text = overlap;
        popup._nameText = ShopLook.Text("Name", detail.RectTransform, 32f, TextAnchor.UpperLeft, new Vector2(240, 380), new Vector2(-20, -30));
        popup._descText = ShopLook.Text("Desc", detail.RectTransform, 24f, TextAnchor.UpperLeft, new Vector2(30, 200), new Vector2(-20, -200));

        var states = UiSpace.CreateObject("State", detail.Transform).Rect();
        states.SizeDelta = new Vector2(580, 180);
        // The block is 180 high and centred 170 below the middle of the 560-high panel, so it
        // covers 20 to 200 above the bottom edge, where the description ends.
        states.AnchoredPosition = new Vector2(0, -170);
        popup._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        // Created before Stackable, matching the indices the selector is read with: 0 for this
        // text, 1 for the buttons.
        LocalizedLabel.Create("FullyStacked", states, FullyStackedKey, 28f, TextAnchor.MiddleCenter).GameObject.SetActive(false);
        var stackable = UILook.FullScreen("Stackable", states);
        popup._durationText = UILook.Label("Duration", stackable, "", 30f, TextAnchor.UpperCenter, margin: 4f);
        popup._adsButton = AdsButton.Create<AdsButton>("AdsButton", stackable, new Vector2(260, 84), new Vector2(-140, -30));
        // The empty handler is a placeholder for the listener that OnOpenStart adds and
        // OnCloseStart removes.
        popup._adsFreeButton = UIArt.Button("AdsFreeButton", stackable, "yellow", "", new Vector2(260, 84), new Vector2(140, -30), UILook.ButtonColor, () => { });
        var freeCaption = popup._adsFreeButton.GameObject.GetComponentInChildren<UiText>()!;
        freeCaption.GameObject.AddComponent<UILocalize>().key = FreeCaptionKey;
        // The caption is also set at once, falling back to the key itself when there is no
        // translation.
        freeCaption.Text = Localization.Get(FreeCaptionKey) ?? FreeCaptionKey;
        // Both states start hidden; the first _UpdateOnOffState that finds a record selects one.
        stackable.GameObject.SetActive(false);
        return root;
    }
}
