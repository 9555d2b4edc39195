/*
 * Loads the golden in-game record against tables that disagree with it and checks what the next
 * save writes. The field initialisers and the constructor set up the tables first, since the load
 * is the moment when the record is adjusted to them. The test then edits a parsed copy of the
 * golden JSON, one change for each expected adjustment, and compares it with the stored text, so
 * any other difference fails too.
 */
using System.Text.Json.Nodes;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// The golden in-game record loaded with tables, so the load reconciles it: a new table
/// mercenary, a third preset, the slot layout moved, a treasure above its highest level taken
/// back. The re-save is that reconciled record, member for member.
/// </summary>
public sealed class GoldenReconciledSaveTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    /// <summary>
    /// Initialisers run from top to bottom, so these tables are written after the scene is built
    /// and before the constructor adds the treasure row.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables()
        .Mercenaries(30, [5, 10], 3, (10, "LeftBottom", "1;2"), (11, "RightBottom", "1;2"), (12, "LeftTop", "1;2"));

    public GoldenReconciledSaveTests()
    {
        // The golden record holds two presets, so a limit of 3 makes the load append one.
        DefsMetadata.MAX_PARTY_PRESET_NUM = 3;
        _scene.Table(Metadata.TreasureContainer, Rows.Of(("treasure_idx", "5"), ("category", "Legend"), ("order", "1"),
            ("product_idx_0", "-1"), ("product_idx_1", "-1"), ("product_idx_2", "-1"), ("level_up_0", "0"), ("level_up_1", "0"),
            ("level_up_2", "0"), ("formula_type", "SpecificValueMultiCalculation"), ("upgrade_basic_currency_type", "Gold"),
            ("value_0", "1"), ("value_1", "1"), ("value_2", "1"), ("max_level", "40"), ("buff_idx", "1"), ("image_key", "icon"),
            ("name_key", "name")));
    }

    public void Dispose() => _scene.Dispose();

    private static JsonObject Equipment(int unit, int projectile, int costume) =>
        new() { ["unit_idx"] = unit, ["projectile_idx"] = projectile, ["costume_idx"] = costume };

    [Fact]
    public void TheReconciledInGameRecordIsWhatSavesBack()
    {
        _scene.Save.StoreGolden();
        var hub = _scene.Load();
        // Moves the save moment away from the load moment, so the first and last connect times
        // below cannot be mixed up.
        _scene.Save.Clock.Advance(TimeSpan.FromMinutes(5));

        Assert.Equal(SaveResult.Saved, hub.SaveLocalInGameInfo());

        var expected = JsonNode.Parse(SaveHubScene.Golden(SaveKeys.InGame))!.AsObject();
        expected["_firstConnectTime"] = SaveHubScene.Start.Ticks;
        expected["_lastConnectTime"] = _scene.Save.Clock.UtcNowTicks;
        expected["LocalMercenaryInfo"]!["_mercenaryInfoDic"]!["12"] = JsonNode.Parse(
            """{ "unit_idx": 12, "Level": 1, "Grade": 1, "bestLevel": -1, "appliedProjectileIdx": -1, "appliedCostumeIdx": -1, "upgradeStep": 0, "unlockBuffNum": 0 }""");
        var presets = expected["LocalPresetInfo"]!["_localEquipmentPresetInfoInfo"]!.AsArray();
        var first = presets[0]!.AsObject();
        // The slot-keyed dictionary ends up empty and its equipment is kept by unit instead: the
        // golden RightTop entry (13, -1, 100001) reappears under unit 13. Mercenary 12, new to the
        // record, gets an entry with -1 for both items. Unit 11 has its own entry in this preset
        // and keeps it.
        first["_merncearyEquipmentDataDic"] = new JsonObject();
        first["_unitEquipmentDataDic"]!["10"] = Equipment(10, 10205, -1);
        first["_unitEquipmentDataDic"]!["13"] = Equipment(13, -1, 100001);
        first["_unitEquipmentDataDic"]!["12"] = Equipment(12, -1, -1);
        var second = presets[1]!.AsObject();
        // The entry for 10 carries the items it wears in the golden record, projectile 10205 and
        // no costume.
        second["_unitEquipmentDataDic"]!["10"] = Equipment(10, 10205, -1);
        second["_unitEquipmentDataDic"]!["11"] = Equipment(11, -1, 100001);
        second["_unitEquipmentDataDic"]!["12"] = Equipment(12, -1, -1);
        // The added preset is named by its zero-based index. The worker's real equipment lies
        // under unit key 0, while the older worker member stays at -1.
        presets.Add(new JsonObject
        {
            ["_name"] = "Party_Preset_2",
            ["_workerEquipmentDataData"] = Equipment(0, -1, -1),
            ["_merncearyEquipmentDataDic"] = new JsonObject(),
            ["_unitEquipmentDataDic"] = new JsonObject
            {
                ["0"] = Equipment(0, 10001, 100001), ["10"] = Equipment(10, 10205, -1), ["11"] = Equipment(11, -1, 100001),
                ["12"] = Equipment(12, -1, -1),
            },
        });
        // The golden level is 44 and the table row allows 40.
        expected["LocalTreasureInfo"]!["_treasureInfoDic"]!["5"]!["Level"] = 40;

        JsonAssert.Equivalent(expected, JsonNode.Parse(_scene.Save.StoredText(SaveKeys.InGame))!.AsObject());
    }
}
