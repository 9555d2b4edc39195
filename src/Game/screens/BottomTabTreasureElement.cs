/*
 * Builds and runs the list row of one treasure. Create assembles the hierarchy once, with an
 * unlocked and a locked group under a selector, and Init then ties the row to a treasure index and
 * draws it. The treasure's state stays in the local records and is looked up again on each access,
 * so every change follows one path: alter the record, redraw through _UpdateInfo and
 * _UpdateButton, then invoke the callbacks given to Init. The upgrade price in _curCost is the one
 * value cached between steps; _UpdateButton sets it, and the affordability check and the charge
 * both read it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One treasure's row: locked with its condition (shown once met, or when its row says so) and an
/// unlock button that grants a random item of its unlock package; unlocked with its level, buff text,
/// the upgrade button paid in its currency and the day's level product.
/// </summary>
public sealed class BottomTabTreasureElement : Component
{
    public const float SpreadRange = 60f;
    /// <summary>
    /// Localization key for the cost label at the level cap; the key itself is shown when no
    /// translation is found.
    /// </summary>
    public const string MaxKey = "max";
    public static readonly Vector2 Size = new(672, 150);

    private Image _icon = null!;
    private UiText _nameText = null!;
    private UiText _levelText = null!;
    private UiText _maxLevelText = null!;
    private UiText _descText = null!;
    private GameObjectSelector _stateSelector = null!;
    private BuyTreasureLevelButton _buytreasureLevelButton = null!;
    private UpgradeButton _upgradeButton = null!;
    private InteractableButton _unlockButton = null!;
    private UiText _conditionText = null!;
    private GameObject _redDotObj = null!;
    private Action? _updateUpgradeButtonInteractable;
    private Action? _updateUnlockButtonInteractableAndRedDotActivele;
    /// <summary>
    /// Price of the next level as last drawn by _UpdateButton, or 0 while the treasure is locked or
    /// at its cap. It must be current before button interactability is computed.
    /// </summary>
    private System.Numerics.BigInteger _curCost;
    /// <summary>
    /// Stays -1 until Init assigns a treasure, so record lookups made earlier search for index -1.
    /// </summary>
    private int _treasure_idx = -1;

    public int TreasureIdx => _treasure_idx;
    public System.Numerics.BigInteger CurCost => _curCost;
    public string LevelText => _levelText.Text;
    public string DescText => _descText.Text;
    public string ConditionText => _conditionText.Text;
    public bool IsLockedShown => _stateSelector.CurSelectedIndex == 1;
    public bool IsOnRedDot => _redDotObj.ActiveSelf;
    public UpgradeButton UpgradeButton => _upgradeButton;
    public InteractableButton UnlockButton => _unlockButton;
    public BuyTreasureLevelButton LevelButton => _buytreasureLevelButton;
    public bool IsLevelButtonShown => _buytreasureLevelButton.GameObject.ActiveSelf;

    private static LocalTreasureInfo Records => LocalInfoConnecter.Instance!.LocalTreasureInfo;
    /// <summary>
    /// Looked up on each access instead of kept, so a redraw after Unlock or Upgrade reads the
    /// present record. A null result makes the methods below return early or treat the action as
    /// impossible.
    /// </summary>
    private TreasureInfo? Info => Records.GetTreasureInfo(_treasure_idx);

    /// <summary>
    /// Draws the row from its record before storing the callbacks. Interactability and the red dot
    /// are not computed here; they need the two public Update methods, called after this one
    /// because they rely on the index and on _curCost.
    /// </summary>
    public void Init(int treasure_idx, Action updateUpgradeButtonInteractable, Action updateUnlockButtonInteractableAndRedDotActivele)
    {
        _treasure_idx = treasure_idx;
        _Init();
        _UpdateInfo();
        _UpdateButton();
        _updateUpgradeButtonInteractable = updateUpgradeButtonInteractable;
        _updateUnlockButtonInteractableAndRedDotActivele = updateUnlockButtonInteractableAndRedDotActivele;
    }

    private void _Init()
    {
        // Without a record or its data row, nothing is filled in and neither the upgrade nor the
        // level button gets its handlers.
        if (Info is not { TreasureData: { } row } info) return;
        UIArt.SetIcon(_icon, ResourceManager.Instance!.TreasureIconCollector?.Get(row.image_key));
        _nameText.Text = row.Name ?? "";
        _maxLevelText.Text = "/ " + DefsUI.GetLevelText(row.max_level);
        _buytreasureLevelButton.Init(_treasure_idx, _CallBackOnAdWatched, _CallBackOnClickBuyTreasureLevelButton);
        _upgradeButton.Init(_OnClickUpgradeButton);
        _upgradeButton.SetStep(UpgradeStep.Upgrade);
        _upgradeButton.SetItemIcon(DefsItem.GetItemIcon(row.upgrade_basic_currency_type));
        // The condition is written only for a treasure still locked at this point; the locked
        // group that holds the text is not selected once it is unlocked.
        if (info.isLocked) _conditionText.Text = info.TreasureConditionData?.ConditionDesc ?? "";
    }

    private void _UpdateInfo()
    {
        if (Info is not { } info) return;
        _levelText.Text = DefsUI.GetLevelText(info.Level);
        // A treasure without buff data gets an empty description, which also clears text from an
        // earlier draw.
        _descText.Text = info.BuffData is { } buff ? DefsStat.GetBuffStatDescText(info.Level, buff) : "";
    }

    private void _UpdateButton()
    {
        if (Info is not { TreasureData: { } row } info) return;
        // The flag picks the child group: true gives index 1, the locked one, which is what
        // IsLockedShown tests.
        _stateSelector.Select(info.isLocked);
        if (info.isLocked)
        {
            // A locked row is visible if its condition is met or its data asks to be shown early.
            // With no condition data the second test is false, so only a met condition reveals it.
            GameObject.SetActive(info.isConditionTargetValueMet || info.TreasureConditionData?.is_needed_show_when_locked == true);
            _curCost = 0;
            return;
        }
        GameObject.SetActive(true);
        if (info.IsMaxLevel)
        {
            _curCost = 0;
            _upgradeButton.SetCostText(Localization.Get(MaxKey) ?? MaxKey);
        }
        else
        {
            _curCost = DefsStat.GetTreasureUpgradeCost(info.Level, row);
            _upgradeButton.SetCostText(DefsItem.GetItemValueText(row.upgrade_basic_currency_type, _curCost));
        }
        // The level product is judged apart from the cap branch above, so its button follows the
        // record's own answer even when the cost label shows the maximum.
        var offered = info.IsPossibleToBuyLevelProduct();
        _buytreasureLevelButton.GameObject.SetActive(offered);
        if (offered) _buytreasureLevelButton.UpdateProductUI(info.levelProductBuyNum, info.LevelProductData, info.LevelProductValue);
    }

    public void UpdateUpgradeButtonInteractable() => _upgradeButton.SetInteractable(_IsPossibleToClickUpgradeButton());

    public void UpdateUnlockButtonInteractableAndRedDotActive()
    {
        var possible = Info is { isLocked: true, isConditionTargetValueMet: true };
        _unlockButton.SetInteractable(possible);
        _redDotObj.SetActive(possible);
        // A row hidden while locked appears as soon as its condition is met. The opposite case is
        // left alone here, since hiding belongs to _UpdateButton.
        if (possible) GameObject.SetActive(true);
    }

    public void CheckAndSetIAPProductIAPPriceText() => _buytreasureLevelButton.CheckAndSetIAPProductIAPPriceText();

    /// <summary>The upgrade button as the guide's target for this treasure.</summary>
    public void AddUIPositionToClickInductionManager() =>
        ClickInductionManager.Instance!.AddandEditUIPosition(ClickInductionUIType.BottomTabTreasureElement, _treasure_idx, _upgradeButton.Transform.Position, null);

    private bool _IsPossibleToClickUpgradeButton()
    {
        // Lock and cap are tested before the balance because _curCost is 0 in both states, so
        // comparing it with the wallet could not be relied on to refuse.
        if (Info is not { TreasureData: { } row } info || info.isLocked || info.IsMaxLevel) return false;
        return LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsItemEnough(row.upgrade_basic_currency_type, _curCost);
    }

    public void OnClickUnlockButton()
    {
        // Unlock comes last in the test, so it is attempted only for a locked treasure whose
        // condition is met, and a false answer ends the click before any reward is given.
        if (Info is not { isLocked: true, isConditionTargetValueMet: true } info || !Records.Unlock(_treasure_idx)) return;
        // Missing condition data gives package -1. When no item comes back the reward is skipped,
        // but the treasure stays unlocked and the row is still redrawn.
        var package = info.TreasureConditionData?.package_table_idx_when_unlock ?? -1;
        if (Metadata.PackageItemListContainer.GetRandomData(package) is { } item)
        {
            var amount = DefsItem.GetPackageInfoItemValue(item);
            LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(item.item_idx, amount, LogRefType.NONE, false);
            var from = _unlockButton.Transform.Position;
            UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), item.item_idx, amount, SpreadRange);
        }
        _UpdateButton();
        _updateUnlockButtonInteractableAndRedDotActivele?.Invoke();
        _updateUpgradeButtonInteractable?.Invoke();
    }

    // One click buys exactly one level.
    private void _OnClickUpgradeButton(UpgradeStep _)
    {
        if (!_IsPossibleToClickUpgradeButton() || Info?.TreasureData is not { } row) return;
        // Holds the price the player saw, because _UpdateButton below replaces _curCost with the
        // price of the following level.
        var cost = _curCost;
        // The level is raised before the currency is taken, so a refused upgrade costs nothing.
        // The false argument marks the paid path; the ad callback passes true.
        if (!Records.Upgrade(_treasure_idx, false)) return;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(row.upgrade_basic_currency_type, -cost, LogRefType.UpgradeTreasure, false);
        PopupTotalDPS.Show();
        _UpdateInfo();
        _UpdateButton();
        _updateUpgradeButtonInteractable?.Invoke();
    }

    private bool _CallBackOnAdWatched()
    {
        // The offer is checked again when the ad ends, as it may have lapsed meanwhile. False
        // tells the button that no level was granted.
        if (Info is not { } info || !info.IsPossibleToBuyLevelProduct() || !Records.Upgrade(_treasure_idx, true)) return false;
        _Refresh();
        return true;
    }

    // A store purchase was granted by the purchase helper; the row shows the new level.
    private void _CallBackOnClickBuyTreasureLevelButton() => _Refresh();

    private void _Refresh()
    {
        _UpdateInfo();
        _UpdateButton();
        _updateUpgradeButtonInteractable?.Invoke();
    }

    public static BottomTabTreasureElement Create(string name, Transform parent)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = Size;
        var element = rect.GameObject.AddComponent<BottomTabTreasureElement>();
        var frame = UIArt.Panel("Frame", rect, "panels/panel_inner", Vector2.Zero, UILook.ButtonMutedColor);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        // Offsets count from the row's centre: -672 / 2 + 66 puts the icon at -270, near the left
        // edge.
        element._icon = UIArt.Icon("Icon", rect, null, new Vector2(100, 100), new Vector2(-Size.X / 2 + 66, 0));
        element._nameText = ShopLook.Text("Name", rect, 26f, TextAnchor.UpperLeft, new Vector2(130, 10), new Vector2(-220, -12));

        var states = UILook.FullScreen("State", rect);
        element._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        // Unlocked is created before Locked so that the groups take indices 0 and 1, the order
        // that Select and IsLockedShown depend on.
        var unlocked = UILook.FullScreen("Unlocked", states);
        element._levelText = ShopLook.Text("Level", unlocked, 22f, TextAnchor.UpperLeft, new Vector2(130, 10), new Vector2(-330, -46));
        element._maxLevelText = ShopLook.Text("MaxLevel", unlocked, 18f, TextAnchor.UpperLeft, new Vector2(230, 10), new Vector2(-220, -48));
        element._descText = ShopLook.Text("Desc", unlocked, 20f, TextAnchor.UpperLeft, new Vector2(130, 10), new Vector2(-220, -78));
        element._buytreasureLevelButton = BuyTreasureLevelButton.Create("BuyTreasureLevelButton", unlocked, new Vector2(100, 110),
            new Vector2(Size.X / 2 - 270, 0));
        // Centred at 336 - 108 = 228 and 190 wide, it spans 133 to 323. The level button, centred
        // at 66 and 100 wide, ends at 116, which leaves 17 units between them.
        element._upgradeButton = UpgradeButton.Create("UpgradeButton", unlocked, new Vector2(190, 120), new Vector2(Size.X / 2 - 108, 0));

        var locked = UILook.FullScreen("Locked", states);
        element._conditionText = ShopLook.Text("Condition", locked, 22f, TextAnchor.MiddleLeft, new Vector2(130, 10), new Vector2(-220, -50));
        var unlockButton = ShopLook.CaptionButton("UnlockButton", locked, new Vector2(190, 90), new Vector2(Size.X / 2 - 108, 0), "green",
            AdFreeFuncButton.UnlockCaptionKey, 26f, element.OnClickUnlockButton);
        element._unlockButton = unlockButton;
        // The button reaches 95 by 45 from its centre, so a 26-unit dot at (84, 34) overhangs its
        // top right corner by 2 units.
        var dot = UIArt.Icon("RedDot", unlockButton.Transform, UIArt.Ui("red_dot"), new Vector2(26, 26), new Vector2(84, 34));
        element._redDotObj = dot.GameObject;
        dot.GameObject.SetActive(false);
        // Hidden until _UpdateButton selects a state, so the two groups do not overlap before
        // Init.
        locked.GameObject.SetActive(false);
        return element;
    }
}
