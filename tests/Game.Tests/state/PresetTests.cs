/*
 * Checks how equipment presets are filled at load, edited, and put on the units. The tests build
 * the worker, mercenary and preset records directly and join them by Init, where the mercenary
 * records must exist before the presets that read them. A preset holds one entry per unit, with
 * the worker under id 0 and -1 for an item not set. Switching to a preset or editing the in-game
 * one pushes its entries to the worker and the hired mercenaries, whose change events the two
 * lists collect.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>Filling and moving presets at load, the in-game preset and how applying it dresses the units.</summary>
public sealed class PresetTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    /// <summary>
    /// 13 and 14 are both given RightTop on purpose, to show which one gets a preset entry.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables().Mercenaries(30, [5], 2,
        (10, "LeftBottom", "1"), (11, "RightBottom", "1"), (12, "LeftTop", "1"), (13, "RightTop", "1"), (14, "RightTop", "1"));
    private readonly LocalInGameInfoContainer _inGame = new();
    private readonly List<EquipmentData> _workerChanges = [];
    private readonly List<int> _mercenaryChanges = [];

    public PresetTests()
    {
        // Init creates presets up to this number, so it has to be set before any test calls it.
        DefsMetadata.MAX_PARTY_PRESET_NUM = 3;
        _inGame.LocalWorkerInfo.OnChangeEquipment += _workerChanges.Add;
        _inGame.LocalMercenaryInfo.OnChangeEquipment += (id, _) => _mercenaryChanges.Add(id);
    }

    public void Dispose() => _scene.Dispose();

    private LocalPresetInfo Presets => _inGame.LocalPresetInfo;

    /// <summary>
    /// Mercenaries first: the presets take their units and current equipment from those records.
    /// </summary>
    private void Init()
    {
        _inGame.LocalMercenaryInfo.Init();
        Presets.Init(_inGame.LocalWorkerInfo, _inGame.LocalMercenaryInfo);
    }

    [Fact]
    public void AFreshGameHasEveryPresetWithTheWorkerAndTheSlotMercenariesWearingNothing()
    {
        Init();

        Assert.Equal(["Party_Preset_0", "Party_Preset_1", "Party_Preset_2"], Presets._localEquipmentPresetInfoInfo.Select(p => p.GetName()));
        foreach (var preset in Presets._localEquipmentPresetInfoInfo)
        {
            // 14 shares the RightTop slot with 13 and comes later in the table, so it holds the slot.
            Assert.Equal([0, 10, 11, 12, 14], preset._unitEquipmentDataDic.Keys.Order());
            // Equality here is by content, and each entry must carry the id of the unit it is
            // filed under.
            Assert.All(preset._unitEquipmentDataDic, e => Assert.Equal(new EquipmentData(e.Key, -1, -1), e.Value));
        }
        Assert.Equal(0, Presets.GetCurInGameEquipmentPresetIndex());
    }

    [Fact]
    public void ANewPresetStartsWithWhatTheUnitsWearNowAndStoredPresetsKeepTheirNames()
    {
        _inGame.LocalWorkerInfo.GetWorkerInfo().appliedProjectileIdx = 10005;
        // The helper is not used because the costume has to be set after the mercenaries exist and
        // before the presets copy it.
        _inGame.LocalMercenaryInfo.Init();
        _inGame.LocalMercenaryInfo.GetMercenaryInfo(11)!.appliedCostumeIdx = 100009;
        // The stored preset takes index 0, so Init adds just the two missing ones, named by their
        // index.
        Presets._localEquipmentPresetInfoInfo.Add(new LocalEquipmentPresetInfo { _name = "Boss" });

        Presets.Init(_inGame.LocalWorkerInfo, _inGame.LocalMercenaryInfo);

        Assert.Equal(["Boss", "Party_Preset_1", "Party_Preset_2"], Presets._localEquipmentPresetInfoInfo.Select(p => p.GetName()));
        Assert.Equal(new EquipmentData(0, 10005, -1), Presets.GetUnitEquipmentData(2, 0));
        Assert.Equal(new EquipmentData(11, -1, 100009), Presets.GetUnitEquipmentData(2, 11));
        // The stored preset had no worker entry: it takes the old layout's worker entry (here the default).
        Assert.Equal(new EquipmentData(0, -1, -1), Presets.GetUnitEquipmentData(0, 0));
    }

    [Fact]
    public void AnOldLayoutPresetMovesToEntriesByUnitAndExistingEntriesWin()
    {
        var old = new LocalEquipmentPresetInfo { _name = "Old", _workerEquipmentDataData = new EquipmentData(0, 10001, 100001) };
        // Units 10 and 12 are stored by slot, as in the old layout; 12 also has an entry by unit,
        // which makes the two layouts disagree.
        old._merncearyEquipmentDataDic[MercenarySlotType.LeftBottom] = new EquipmentData(10, 10205, -1);
        old._merncearyEquipmentDataDic[MercenarySlotType.LeftTop] = new EquipmentData(12, 10206, 100002);
        old._unitEquipmentDataDic[12] = new EquipmentData(12, 10300, -1);
        Presets._localEquipmentPresetInfoInfo.Add(old);

        Init();

        // The slot entries are removed once moved, whereas the old worker field keeps its value.
        Assert.Empty(old._merncearyEquipmentDataDic);
        Assert.Equal(new EquipmentData(0, 10001, 100001), old._workerEquipmentDataData);
        Assert.Equal(new EquipmentData(0, 10001, 100001), old.GetEquipmentData(0));
        Assert.Equal(new EquipmentData(10, 10205, -1), old.GetEquipmentData(10));
        // The entry by unit, 10300, wins over the slot's 10206.
        Assert.Equal(new EquipmentData(12, 10300, -1), old.GetEquipmentData(12));
        // Unit 11 was in neither layout and gets what it wears now, which is nothing.
        Assert.Equal(new EquipmentData(11, -1, -1), old.GetEquipmentData(11));
    }

    /// <summary>
    /// Three presets allow indexes 0 to 2: 7 comes back as 2, and -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    public void AStoredInGameIndexOutsideTheListIsTakenBackIntoIt(int stored, int loaded)
    {
        Presets._curInGameEquipmentPresetIndex = stored;
        Init();
        Assert.Equal(loaded, Presets.GetCurInGameEquipmentPresetIndex());
    }

    /// <summary>
    /// 0 is the current preset, 3 is one past the last, -1 lies before the first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void ChangingToTheCurrentOrAMissingPresetIsRefusedAndAppliesNothing(int index)
    {
        Init();

        Assert.False(Presets.ChangeInGameEquipmentPresetIndex(index));

        Assert.Equal(0, Presets.GetCurInGameEquipmentPresetIndex());
        Assert.Empty(_workerChanges);
    }

    [Fact]
    public void ChangingThePresetDressesTheWorkerAndTheHiredSlotMercenaries()
    {
        Init();
        _inGame.LocalMercenaryInfo.Hire(10);
        // Preset 1 is not in use yet, so these edits are stored without touching a unit.
        Presets.SetUnitEquipmentData(1, 0, new EquipmentData(0, 10005, 100009));
        Presets.SetUnitEquipmentData(1, 10, new EquipmentData(10, 10006, -1));
        Presets.SetUnitEquipmentData(1, 11, new EquipmentData(11, 10007, -1));
        Assert.Empty(_workerChanges); // not the in-game preset

        Assert.True(Presets.ChangeInGameEquipmentPresetIndex(1));

        var worker = _inGame.LocalWorkerInfo.GetWorkerInfo();
        Assert.Equal((10005, 100009), (worker.appliedProjectileIdx, worker.appliedCostumeIdx));
        // The event hands over what the worker wore before the change, not the new items.
        Assert.Equal([new EquipmentData(0, -1, -1)], _workerChanges);
        Assert.Equal(10006, _inGame.LocalMercenaryInfo.GetMercenaryInfo(10)!.appliedProjectileIdx);
        Assert.Equal(-1, _inGame.LocalMercenaryInfo.GetMercenaryInfo(11)!.appliedProjectileIdx); // not hired
        // Unit 11 has an entry in the preset too, but its equipment is refused until it is hired,
        // so no change is announced for it.
        Assert.Equal([10], _mercenaryChanges);
    }

    [Fact]
    public void EditingTheInGamePresetDressesEveryUnitAgain()
    {
        Init();

        Assert.True(Presets.SetUnitEquipmentData(0, 0, new EquipmentData(0, 10005, -1)));
        Assert.Equal(10005, _inGame.LocalWorkerInfo.GetWorkerInfo().appliedProjectileIdx);
        // One edit gives one worker change; the refused edits below must not add another.
        Assert.Single(_workerChanges);

        Assert.False(Presets.SetUnitEquipmentData(0, 0, new EquipmentData(0, 10005, -1))); // the same already
        Assert.False(Presets.SetUnitEquipmentData(0, 13, new EquipmentData(13, 10005, -1))); // no entry: units are never added this way
        Assert.False(Presets.SetUnitEquipmentData(5, 0, new EquipmentData(0, 10006, -1)));
        Assert.Single(_workerChanges);
        // Reading a unit without an entry returns an empty record with its id, and the next line
        // shows that reading does not add one.
        Assert.Equal(new EquipmentData(13, -1, -1), Presets.GetUnitEquipmentData(0, 13));
        Assert.DoesNotContain(13, Presets.GetEquipmentPresetInfo(0)._unitEquipmentDataDic.Keys);
    }

    [Fact]
    public void AWornItemIsFoundAsProjectileOrCostume()
    {
        Init();
        // Unit 11 is not hired and wears nothing, yet the item is found below: the search goes
        // through preset entries, not through what units wear.
        Presets.SetUnitEquipmentData(0, 11, new EquipmentData(11, 10005, 100009));
        Presets.SetUnitEquipmentData(2, 0, new EquipmentData(0, 10077, -1));

        Assert.True(Presets.IsEquipItemByCurPreset(10005));
        Assert.True(Presets.IsEquipItemByCurPreset(100009));
        // This item is in preset 2 only, while the current preset is 0.
        Assert.False(Presets.IsEquipItemByCurPreset(10077));
        Assert.True(Presets.IsEquipItemBySelectPreset(2, 10077));
        // A preset index outside the list gives false, not an exception.
        Assert.False(Presets.IsEquipItemBySelectPreset(9, 10077));
    }

    [Fact]
    public void EquipmentRecordsCompareByTheirParts()
    {
        var a = new EquipmentData(10, 10005, 100009);
        Assert.True(a.IsEquals(new EquipmentData(10, 10005, 100009)));
        Assert.False(a.IsEquals(new EquipmentData(11, 10005, 100009)));
        // The partial comparisons ignore the unit id: units 10 and 11 match on projectile 10005
        // even though their costumes differ.
        Assert.True(a.IsProjectileEquals(new EquipmentData(11, 10005, -1)));
        Assert.True(a.IsCostumeEquals(new EquipmentData(0, -1, 100009)));
        Assert.False(a.IsCostumeEquals(new EquipmentData(10, 10005, -1)));
    }
}
