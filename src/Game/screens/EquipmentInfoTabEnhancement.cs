/*
 * Shows one item's enhancement page and buys its levels one click at a time. Init builds the buff
 * rows, adds the listeners and calls Renew, which reads the current state again for every later
 * refresh; Release takes the listeners off. A click checks, pays, enhances, redraws and then
 * reports to the quest condition, the effects and the battle preset. The press listener keeps
 * _isUpButton, from which EnhancementParticlePlay chooses between loop and burst.
 */
using System.Globalization;
using System.Numerics;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The enhancement page: the item with its type, set and (for a projectile) its DPS now and at the next
/// level, the buffs it gives worn and owned, and the button that raises the level for the price of the
/// current level's row. The price is taken before the level rises, and given back should the level not
/// rise. Held down, the button repeats; a loop effect runs while it is held and a burst ends it.
/// </summary>
public sealed partial class EquipmentInfoTabEnhancement : EquipmentInfoTabBase
{
    public EquipmentItemIconEx _equipmentItemIconEx = null!;
    public UiText _equipmentNameText = null!;
    public Image _equipmentIcon = null!;
    public UiText _equipmentIconName = null!;
    public UiText _equipmentSetName = null!;
    public UiText _curDpsValueText = null!;
    public UiText _nextDpsValueText = null!;
    public Engine.Core.GameObject _DPSBG = null!;
    public InteractableButton _enhancementButton = null!;
    public Image _enhancementNeedItemIcon = null!;
    public UiText _enhancementCostText = null!;
    public Engine.UI.Controls.Button _helpButton = null!;
    public Engine.Core.GameObject _helpInfo = null!;
    public UiText _equipmentSetBuffDesc = null!;
    public RectTransform _appliedBuffGridRectTrans = null!;
    public RectTransform _possessionBuffGridRectTrans = null!;
    public Template _appliedBuffGridElement = null!;
    public Template _possessionBuffGridElement = null!;
    public CommonUIAnimation _enhancementParticleLoop = null!;
    public CommonUIAnimation _enhancementParticleEnd = null!;
    /// <summary>
    /// Filled by Init and only updated by Renew. Init appends without clearing, so a second Init on
    /// the same page would add the rows again.
    /// </summary>
    private readonly List<BuffDescGridElementEx> _appliedBuffGridElementList = new();
    private readonly List<BuffDescGridElementEx> _possessionBuffGridElementList = new();
    /// <summary>
    /// Starts true, so a click with no press reported before it counts as a single click and bursts
    /// at once.
    /// </summary>
    private bool _isUpButton = true;

    public bool IsEnhancementInteractable => _enhancementButton.Interactable;
    public string CostText => _enhancementCostText.Text;
    public string CurDpsText => _curDpsValueText.Text;
    public string NextDpsText => _nextDpsValueText.Text;
    public IReadOnlyList<BuffDescGridElementEx> AppliedBuffs => _appliedBuffGridElementList;
    public IReadOnlyList<BuffDescGridElementEx> PossessionBuffs => _possessionBuffGridElementList;
    public bool IsHelpShown => _helpInfo.ActiveSelf;
    public string SetBuffDescText => _equipmentSetBuffDesc.Text;
    /// <summary>
    /// The active flag of the loop object is the only record that the loop runs; hiding that object
    /// is what ends the looping state.
    /// </summary>
    public bool IsParticleLooping => _enhancementParticleLoop.GameObject.ActiveSelf;
    public bool IsParticleEnding => _enhancementParticleEnd.GameObject.ActiveSelf;

    public override void Init(int item_idx, Action callbackOnClickButton)
    {
        base.Init(item_idx, callbackOnClickButton);
        // Matches Renew, which fills the DPS texts for projectiles only.
        _DPSBG.SetActive(DefsItem.GetItemType(item_idx) == ItemType.Projectile);
        // The item is looked up as a costume first and then as a projectile; one that is neither
        // gets no buff rows.
        if (Metadata.CostumeContainer.GetData(item_idx) is { } costume) _InitBuffGrids(costume.appliedBuffIdxList, costume.possessionBuffIdxList);
        else if (Metadata.ProjectileContainer.GetData(item_idx) is { } projectile) _InitBuffGrids(projectile.appliedBuffIdxList, projectile.possessionBuffIdxList);
        _helpButton.OnClick.AddListener(OnHelpButton);
        _enhancementButton.AddListener(_OnPressEnhancementButton);
        // Must follow the grids, because it writes the level into the rows they created.
        Renew();
    }

    public override void Release()
    {
        _helpButton.OnClick.RemoveListener(OnHelpButton);
        _enhancementButton.DeleteAllListener();
    }

    /// <summary>
    /// Hides a burst left active from before, so it is not on show when the page is opened.
    /// </summary>
    public override void OnTab() => _enhancementParticleEnd.GameObject.SetActive(false);

    /// <summary>Shows or hides the help panel with the first buff of the item's set.</summary>
    public void OnHelpButton()
    {
        if (_itemData == null) return;
        _helpInfo.SetActive(!_helpInfo.ActiveSelf);
        // The text is set on hiding as well as on showing. Every type other than costume goes
        // through the projectile lookup.
        _equipmentSetBuffDesc.Text = DefsItem.GetItemType(_itemData.idx) == ItemType.Costume
            ? DefsItem.GetCostumeEquipmentSetBuffDesc(_itemData.idx)
            : DefsItem.GetProjectileEquipmentSetBuffDesc(_itemData.idx);
    }

    public override void Renew()
    {
        if (_itemData == null) return;
        var item_idx = _itemData.idx;
        DefsItem.GetEquipmentItemData(item_idx, out var view);
        if (view.itemType == ItemType.Projectile)
        {
            DefsContents.Equipment.GetProjectileStatInfo(item_idx, out var cur, out var next, out _, out _, out _);
            _curDpsValueText.Text = cur.ToString(CultureInfo.InvariantCulture);
            _nextDpsValueText.Text = next.ToString(CultureInfo.InvariantCulture);
        }
        _ShowItem(view);
        foreach (var buff in _appliedBuffGridElementList) buff.UpdateUI(view.itemLevel, view.isMaxLevel);
        foreach (var buff in _possessionBuffGridElementList) buff.UpdateUI(view.itemLevel, view.isMaxLevel);
        // Keyed by the level the item has now, so going from level 4 to 5 is priced by the row for
        // 4. Null when the table has no such row; the icon is then cleared and the cost reads as
        // at the last level.
        var row = Metadata.ItemEnhancementContainer.GetData(view.itemType, view.itemGrade, view.itemLevel);
        UIArt.SetIcon(_enhancementNeedItemIcon, row == null ? null : DefsItem.GetItemIcon(row.need_basic_currency_type));
        _enhancementCostText.Text = view.isMaxLevel || row == null ? Localization.Get("max") ?? "" : DefsItem.GetItemValueText(row.need_basic_currency_type, row.cost);
        _enhancementButton.SetInteractable(_IsPossibleToClickEnhancementButton() && !view.isMaxLevel);
    }

    /// <summary>
    /// Buys one level if it can be paid. When the check fails while the loop runs, as when the gold
    /// runs out under a held button, the loop ends with the burst. A refused payment or a failed
    /// enhancement does not touch the effects.
    /// </summary>
    public void OnClickEnhancementButton()
    {
        if (_itemData == null) return;
        // The row is fetched once and kept, so the payment and a possible refund use the same
        // currency and amount even though the level changes in between.
        if (_IsPossibleToClickEnhancementButton() && _EnhancementRow() is { } row)
        {
            var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
            var item_idx = _itemData.idx;
            // A false answer means the price was not taken, so there is nothing to enhance or give
            // back.
            if (inventory.AddItem(row.need_basic_currency_type, -row.cost, LogRefType.NONE, false))
            {
                if (inventory.Enhance(item_idx))
                {
                    Renew();
                    ConditionConnecter.Instance!.AddConditionValue(ConditionType.ItemUpgrade, 1, 0);
                    // Has to come after Enhance, because it compares the owned level with
                    // max_level to decide on the final burst.
                    EnhancementParticlePlay();
                    var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
                    // The total DPS popup appears only for an item worn in the current preset. The
                    // count is tested first, so the preset is not asked when there are none.
                    if (presets.PresetCount > 0 && presets.IsEquipItemByCurPreset(item_idx)) PopupTotalDPS.Show();
                    _ProjectileEquipUnitFind(item_idx);
                }
                else inventory.AddItem(row.need_basic_currency_type, row.cost, LogRefType.NONE, false);
            }
        }
        else if (IsParticleLooping) _ShowParticleFx();
        // Runs after every outcome, refused clicks included; only a page without an item skips it.
        _callbackOnClickButton?.Invoke();
    }

    /// <summary>
    /// Fills the icon, names and set name from the given view. The costume branch needs both the
    /// category and a costume row; otherwise the projectile table is tried. If neither matches, the
    /// name and type icon keep what they showed, while the set name is cleared.
    /// </summary>
    private void _ShowItem(EquipmentItemData view)
    {
        _equipmentItemIconEx.Init(view.item_idx);
        _equipmentItemIconEx.SetLevelText(view.itemLevel);
        _equipmentItemIconEx.SetItemNumTextAndSlider(view.itemNum);
        _equipmentItemIconEx.SetItemIconColorByProssessionState(view.isInPossession);
        // -1 stands for no set and gives an empty set name.
        var setIdx = -1;
        if (view.equipmentCategory == EquipmentCategory.Costume && Metadata.CostumeContainer.GetData(view.item_idx) is { } costume)
        {
            _equipmentNameText.Text = costume.Name ?? "";
            UIArt.SetIcon(_equipmentIcon, DefsItem.GetElementTypeIcon(costume.element_type));
            _equipmentIconName.Text = DefsItem.GetElementTypeName(costume.element_type) ?? "";
            setIdx = costume.equipment_set_idx;
        }
        else if (Metadata.ProjectileContainer.GetData(view.item_idx) is { } projectile)
        {
            _equipmentNameText.Text = projectile.Name ?? "";
            UIArt.SetIcon(_equipmentIcon, DefsItem.GetAttackTypeIcon(projectile.attack_type));
            _equipmentIconName.Text = DefsItem.GetAttackTypeName(projectile.attack_type) ?? "";
            setIdx = projectile.equipment_set_idx;
        }
        _equipmentSetName.Text = setIdx == -1 ? "" : DefsItem.GetEquipmentSetNameByEquipmentSetIdx(setIdx) ?? "";
    }

    /// <summary>
    /// Takes the level from the inventory, not from the page, so it is current right after an
    /// enhancement. Null when the item is not owned or has no row for its type, grade and level.
    /// Callers must have checked _itemData for null.
    /// </summary>
    private ItemEnhancementContainer.Data? _EnhancementRow()
    {
        var owned = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.GetItemInfo(_itemData!.idx);
        return owned == null ? null : Metadata.ItemEnhancementContainer.GetData(DefsItem.GetItemType(_itemData.idx), _itemData.grade, owned.Level);
    }

    // Owned, below its last level, and the wallet holds the current level's price.
    private bool _IsPossibleToClickEnhancementButton()
    {
        if (_itemData == null) return false;
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        var owned = inventory.GetItemInfo(_itemData.idx);
        // The last level is refused before the price is looked up, so a row existing for that
        // level cannot make it buyable.
        if (owned == null || owned.IsMaxLevel) return false;
        return _EnhancementRow() is { } row && inventory.IsItemEnough(row.need_basic_currency_type, row.cost);
    }

    // The unit of the battle preset that throws this projectile breaks pixels by its new level.
    private static void _ProjectileEquipUnitFind(int item_idx)
    {
        // Other item types have no throwing unit to look for.
        if (DefsItem.GetItemType(item_idx) != ItemType.Projectile) return;
        var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
        if (presets.PresetCount == 0) return;
        // Searches the preset used in the game, whereas the popup check in
        // OnClickEnhancementButton asks about the current preset.
        var units = presets.GetUnitEquipmentDataDicEnumerator(presets.GetCurInGameEquipmentPresetIndex());
        while (units.MoveNext())
        {
            // Stops at the first unit that has the projectile; if none has it, neither the
            // multiplier nor the shown DPS is touched here.
            if (units.Current.Value.projectile_idx != item_idx) continue;
            presets.UnitSetStatMULTI_VALUE(item_idx, units.Current.Key);
            // The inventory's enhancement event refreshed the shown DPS before this new multiplier.
            InGameStatAndAddOn._RenewBottomTabDPS();
            return;
        }
    }
}
