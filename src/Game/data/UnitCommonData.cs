using Game.State;

namespace Game.Data;

/// <summary>What unit screens and icons draw of a unit: its kind, record, skeleton asset, name key and grade.</summary>
public readonly record struct UnitCommonData(
    UnitType unitType,
    UnitInfo? unitInfo,
    string spine_skeleton_data_asset_name,
    string unitNameKey,
    int unitGrade);
