/*
 * Pushes unit, projectile and costume data into whichever display parts have been assigned to the
 * icon. Callers either pass table indices or rows, which fan out to the skin, attack type, element
 * and set setters, or call a single setter for one value. Most setters end in small helpers that
 * skip a null part, so the same calls work for a bare figure and for a fully labelled one. Apart
 * from the part references the icon keeps no state: nothing is refreshed until a setter is called
 * again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Rigs;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.UI;

/// <summary>
/// A unit's skeletal portrait with its held projectile, and optional name, grade, level, weapon, costume,
/// set and combat texts. Every call fills only the parts the screen resource has.
/// </summary>
public sealed class UnitIcon : Engine.Core.Component
{
    /// <summary>
    /// UnitIconLook.CreateFigure assigns this player and, when asked for a projectile, the next
    /// one; the texts and images below stay null until a screen assigns them.
    /// </summary>
    public SpineUIAnimationPlayer? UnitAnimationPlayer { get; set; }
    public SpineUIAnimationPlayer? ProjectileAnimationPlayer { get; set; }
    public UiText? UnitNameText { get; set; }
    public Image? UnitGradeIcon { get; set; }
    public UnitGradeValueGrid? UnitGradeValueGrid { get; set; }
    public DotSlider? UnitGradeDotSlider { get; set; }
    public UiText? LevelText { get; set; }
    public Image? AttackTypeIcon { get; set; }
    public Image? ElementTypeIcon { get; set; }
    public Image? EquipmentSetIcon { get; set; }
    public UiText? AttackTypeName { get; set; }
    public UiText? ElementTypeName { get; set; }
    public UiText? EquipmentSetName { get; set; }
    public UiText? DpsValueText { get; set; }
    public UiText? PixelCountToBreakText { get; set; }
    public UiText? ThrowCountText { get; set; }
    public UiText? SpeedText { get; set; }

    /// <summary>
    /// These flags are computed from the part's property on each read, so they turn true as soon as
    /// a part is assigned. This one stays false for a figure created without a projectile.
    /// </summary>
    public bool OnProjectileAnimationPlayer => ProjectileAnimationPlayer != null;
    public bool OnSettingUnitNameText => UnitNameText != null;
    public bool OnSettingUnitGradeIcon => UnitGradeIcon != null;
    public bool OnSettingUnitGradeValueGrid => UnitGradeValueGrid != null;
    public bool OnSettingUnitGradeDotSlider => UnitGradeDotSlider != null;
    public bool OnSettingLevelText => LevelText != null;
    public bool OnSettingAttackTypeIcon => AttackTypeIcon != null;
    public bool OnSettingElementTypeIcon => ElementTypeIcon != null;
    public bool OnSettingEquipmentSetIcon => EquipmentSetIcon != null;
    public bool OnSettingAttackTypeName => AttackTypeName != null;
    public bool OnSettingElementTypeName => ElementTypeName != null;
    public bool OnSettingEquipmentSetName => EquipmentSetName != null;
    public bool OnSettingDpsValueText => DpsValueText != null;
    public bool OnSettingPixelCountToBreakText => PixelCountToBreakText != null;
    public bool OnSettingThrowCountText => ThrowCountText != null;
    public bool OnSettingSpeedText => SpeedText != null;

    /// <summary>The portrait takes the named skeleton from the unit skeleton collector; the unit type does not matter.</summary>
    public void SetUnitRenderer(UnitType unitType, string skeletonDataAssetName) =>
        UnitAnimationPlayer?.SetSkeletonDataAsset(ResourceManager.Instance!.UnitSpineSkeletonDataCollector.Get<RigData>(skeletonDataAssetName));

    /// <summary>
    /// Both rows must exist. If either index has no row, nothing is applied, not even the half that
    /// was found, and the icon keeps its earlier look.
    /// </summary>
    public void SetEquipmentRendererAndAllEquipmentOption(int projectile_idx, int costume_idx)
    {
        var projectile = Metadata.ProjectileContainer.GetData(projectile_idx);
        var costume = Metadata.CostumeContainer.GetData(costume_idx);
        if (projectile == null || costume == null) return;
        SetEquipmentRendererAndAllEquipmentOption(projectile, costume);
    }

    /// <summary>
    /// The projectile supplies the held skin and the attack type, the costume supplies the unit's
    /// skin and the element.
    /// </summary>
    public void SetEquipmentRendererAndAllEquipmentOption(ProjectileContainer.Data projectile, CostumeContainer.Data costume)
    {
        SetProjectileSkin(projectile.skin_name);
        SetAttackType(projectile.attack_type);
        SetCostumeSkin(costume.skin_name);
        SetElementType(costume.element_type);
        // The set comes from the projectile's row and is shown only when projectile and costume
        // pass the set check together; otherwise the set icon and name are left untouched.
        if (DefsItem.IsEquipmentItemSetType(projectile, costume)) SetEquipmentSet(projectile.equipment_set_idx);
    }

    public void SetProjectileSkin(string skinName) => ProjectileAnimationPlayer?.SetSkin(skinName);

    /// <summary>
    /// A costume is a skin on the unit's own skeleton, so it goes to the unit player and not to the
    /// projectile's.
    /// </summary>
    public void SetCostumeSkin(string skinName) => UnitAnimationPlayer?.SetSkin(skinName);

    public void SetUnitNameText(string name_key) => SetText(UnitNameText, Localization.Get(name_key) ?? "");

    /// <summary>The grade letter's sprite (grade 1 is "F"); a grade without a letter changes nothing.</summary>
    public void SetUnitGradeIcon(int grade)
    {
        var letters = DefsString.UnitGradeString;
        // Grades count from 1 but the array from 0, so grade 1 reads letters[0]. With 7 letters,
        // for example, grade 7 reads letters[6], while grades 0 and 8 return here before the index
        // is used.
        if (UnitGradeIcon == null || letters == null || grade < 1 || grade > letters.Length) return;
        UnitGradeIcon.Sprite = ResourceManager.Instance!.UnitGradeIconCollector.Get(letters[grade - 1]);
    }

    /// <summary>The grade as a row of icons and as lit dots out of the highest grade.</summary>
    public void SetGarde(int grade)
    {
        UnitGradeValueGrid?.SetGrade(grade);
        if (UnitGradeDotSlider == null) return;
        // The number of dots comes from the grade table on each call and is set before the value,
        // so the grade is given against the current maximum.
        UnitGradeDotSlider.SetMaxValue(Metadata.MercenaryGradeContainer.GetMaxGrade());
        UnitGradeDotSlider.SetValue(grade);
    }

    public void SetLevelText(int level) => SetText(LevelText, DefsUI.GetLevelText(level));

    public void SetAttackType(AttackType attackType)
    {
        SetSprite(AttackTypeIcon, DefsItem.GetAttackTypeIcon(attackType));
        // A type without a name gives an empty text, which replaces the name shown before.
        SetText(AttackTypeName, DefsItem.GetAttackTypeName(attackType) ?? "");
    }

    public void SetElementType(ElementType elementType)
    {
        SetSprite(ElementTypeIcon, DefsItem.GetElementTypeIcon(elementType));
        SetText(ElementTypeName, DefsItem.GetElementTypeName(elementType) ?? "");
    }

    public void SetEquipmentSet(int equipment_set_idx)
    {
        SetSprite(EquipmentSetIcon, DefsItem.GetEquipmentSetIconByEquipmentSetIdx(equipment_set_idx));
        SetText(EquipmentSetName, DefsItem.GetEquipmentSetNameByEquipmentSetIdx(equipment_set_idx) ?? "");
    }

    /// <summary>
    /// The text is formatted before SetText checks the part, so the formatting runs even on an icon
    /// without a DPS text.
    /// </summary>
    public void SetDpsValueText(BigInteger dps) => SetText(DpsValueText, DefsStat.GetStatCalculationResultValueText(dps));

    public void SetPixelCountToBreakText(BigInteger pixelCount) =>
        SetText(PixelCountToBreakText, DefsStat.GetStatCalculationResultValueText(pixelCount));

    /// <summary>
    /// The invariant culture keeps the output independent of the device's language: 1200 is written
    /// as "1200", without group separators.
    /// </summary>
    public void SetThrowCountText(int count) => SetText(ThrowCountText, count.ToString(CultureInfo.InvariantCulture));

    /// <summary>The caption of the displayed speed step 0 to 4; another step changes nothing.</summary>
    public void SetSpeedText(int show_speed)
    {
        var keys = DefsUI.LocalizationKey.PROJECTILE_SPEED;
        // The step is used directly as the index, so the last valid step is keys.Count - 1; the
        // check keeps a negative or too large step from throwing.
        if (show_speed < 0 || show_speed >= keys.Count) return;
        SetText(SpeedText, Localization.Get(keys[show_speed]) ?? "");
    }

    public void SetPixelCountToBreakTextColor(Color color) => SetColor(PixelCountToBreakText, color);

    public void SetThrowCountTextColor(Color color) => SetColor(ThrowCountText, color);

    public void SetSpeedTextColor(Color color) => SetColor(SpeedText, color);

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        // A null sprite is assigned too, so a failed lookup clears the previous picture instead of
        // leaving it in place.
        if (image != null) image.Sprite = sprite;
    }

    private static void SetColor(UiText? text, Color color)
    {
        if (text != null) text.Color = color;
    }
}
