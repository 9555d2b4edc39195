using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Modes;

/// <summary>
/// The weekly mode's level: the map, the hit feedback, the hero and the stat feeder, nothing more. There
/// are no mercenaries, add-on units, fairy, pixel boxes, chapter skin or battle flow here. A hit the
/// hero books lands on the weekly map and shows on the weekly hit feedback.
/// </summary>
public sealed class GameModeWeekLevelManager : Singleton<GameModeWeekLevelManager>
{
    private Action<ProjectileDamageData>? _openPixel;

    public GameModeWeekInput? GameModeWeekInput { get; set; }
    public GameModeWeekMap? GameModeWeekMap { get; set; }
    public GameModeWeekDamage? GameModeWeekDamage { get; set; }
    public GameModeWeekUnit? GameModeWeekUnit { get; set; }
    public GameModeWeekStatAndAddOn? GameModeWeekStatAndAddOn { get; set; }

    public void Init()
    {
        GameModeWeekMap?.Init();
        GameModeWeekDamage?.Init();
        GameModeWeekUnit?.Init(_BookProjectileHit);
        _InitMercenaryStatRecords();
        GameModeWeekStatAndAddOn?.Init();
    }

    public void Release()
    {
        GameModeWeekStatAndAddOn?.Release();
        GameModeWeekUnit?.Release();
        GameModeWeekDamage?.Release();
        GameModeWeekMap?.RemoveMap();
        GameModeWeekInput?.Release();
    }

    /// <summary>
    /// No mercenary throws here, but the feeder gives every mercenary's buffs and base stat to the stats
    /// as in the battle (their buffs reach the hero too): their stat records must stand, or the feed stops
    /// at the first hired one.
    /// </summary>
    private static void _InitMercenaryStatRecords()
    {
        for (var slot = 0; slot < (int)MercenarySlotType.MAX; slot++)
        {
            if (Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot) is { } row)
                StatManager.Instance!.InitMercenaryStayManagementData(row.idx);
        }
    }

    private IProjectileHit? _BookProjectileHit(UnitType thrower, BigDecimal totalDamage, DamageType damageType) =>
        GameModeWeekMap == null ? null
            : BookedProjectileHit.Book(GameModeWeekMap, thrower, totalDamage, damageType, _openPixel ??= _OpenPixel);

    private void _OpenPixel(ProjectileDamageData projectileDamageData)
    {
        GameModeWeekMap!.OpenPixel(projectileDamageData.booking, out var result);
        if (result.result) GameModeWeekDamage?.OpenPixel(projectileDamageData, result.decreasedHpPixelNum);
    }
}
