using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// Small tables put into the static table holder for the progress-record tests, next to a scene
/// whose headless host is made first: the host empties the holder when it starts, and every table
/// and Define constant a test sets goes back to its shipped state when the host ends.
/// </summary>
public sealed class RecordTables
{
    /// <summary>Item rows: (id, grade name, highest level).</summary>
    public RecordTables Items(params (int Idx, string Grade, int MaxLevel)[] items)
    {
        Metadata.ItemContainer.Parsing(Rows.List(items.Select(i => Rows.Of(("item_idx", i.Idx.ToString()), ("grade", i.Grade),
            ("image_key", "icon"), ("max_level", i.MaxLevel.ToString()), ("need_combination_count", "-1"),
            ("combination_result_item_idx", "-1"))).ToArray()));
        return this;
    }

    /// <summary>
    /// Serves the "Item_Enhancement" table, read on its first use: for each (item type, grade name),
    /// the power factors of levels 1, 2, ... in ten-thousandths.
    /// </summary>
    public RecordTables Enhancements(params (ItemType Type, string Grade, int[] Factors)[] tracks)
    {
        TableAssets.UseKey();
        TableAssets.Register(TableNames.ItemEnhancement, "item_type,grade,level,need_basic_currency_type,cost,pixel_count_to_break_0_muti_value\n"
            + string.Concat(tracks.SelectMany(t => t.Factors.Select((factor, i) => $"{(int)t.Type},{t.Grade},{i + 1},Mythril,10,{factor}\n"))));
        return this;
    }

    /// <summary>Ad-free function rows, in file order (display order = position), each with its unlock condition.</summary>
    public RecordTables AdFreeFuncs(params (int Idx, int Duration, int MaxOverlap, int OverlapMuti, string Condition, int Target, int TargetId)[] functions)
    {
        Metadata.AdFreeFuncContainer.Parsing(Rows.List(functions.Select((f, i) => Rows.Of(("ad_free_func_idx", f.Idx.ToString()),
            ("ad_free_func_type", "Buff"), ("order", (i + 1).ToString()), ("duration_time", f.Duration.ToString()),
            ("max_overlap_num", f.MaxOverlap.ToString()), ("overlap_muti", f.OverlapMuti.ToString()), ("table_idx", "1"))).ToArray()));
        Metadata.AdFreeFuncConditionContainer.Parsing(Rows.List(functions.Select(f => Rows.Of(("ad_free_func_idx", f.Idx.ToString()),
            ("condition_type", f.Condition), ("target_value_arg0", f.Target.ToString()), ("target_value_arg1", f.TargetId.ToString()),
            ("condition_desc_key", "desc"), ("package_table_idx_when_unlock", "200"))).ToArray()));
        return this;
    }

    /// <summary>Worker levels 1, 2, ...: the default projectile of each level.</summary>
    public RecordTables Workers(params int[] defaultProjectiles)
    {
        Metadata.WorkerContainer.Parsing(Rows.List(defaultProjectiles.Select((p, i) => Rows.Of(("level", (i + 1).ToString()),
            ("default_projectile_idx", p.ToString()), ("upgrade_gold_cost", "10"))).ToArray()));
        return this;
    }

    /// <summary>
    /// Mercenaries (id, slot name, buff ids), their grade rows and the level constants: default
    /// projectiles 10001 in grade 1 and 10002 in grade 2, default costumes 100002 and 100003.
    /// </summary>
    public RecordTables Mercenaries(int maxLevel, int[] unlockLevels, int grades, params (int Idx, string Slot, string Buffs)[] mercenaries)
    {
        DefsMetadata.MAX_MERCENARY_LEVEL = maxLevel;
        DefsMetadata.MERCENARY_BUFF_NUM = unlockLevels.Length;
        DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = unlockLevels;
        Metadata.MercenaryContainer.Parsing(Rows.List(mercenaries.Select(m => Rows.Of(("mercenary_idx", m.Idx.ToString()),
            ("default_projectile_idx_by_grade", "10001;10002"), ("default_costume_idx_by_grade", "100002;100003"), ("buff_idx", m.Buffs),
            ("hire_cost", "100"), ("power_muti", "1"), ("cost_muti", "1"), ("name_key", "n"), ("desc_key", "d"), ("slot_type", m.Slot),
            ("spine_material_name", "m"), ("spine_skeleton_data_asset_name", "s"))).ToArray()));
        Metadata.MercenaryGradeContainer.Parsing(Rows.List(Enumerable.Range(1, grades).Select(g => Rows.Of(("grade", g.ToString()),
            ("power_arg_0", "1"), ("power_arg_1", "1"), ("power_arg_2", "1"), ("power_arg_3", "1"), ("power_arg_4", "1"), ("power_arg_5", "1"),
            ("cost_arg_0", "1"), ("cost_arg_1", "1"), ("cost_arg_2", "1"), ("cost_arg_3", "1"))).ToArray()));
        return this;
    }

    /// <summary>Projectile rows with an equipment set each (-1: none).</summary>
    public RecordTables Projectiles(params (int Idx, int Set)[] projectiles)
    {
        Metadata.ProjectileContainer.Parsing(Rows.List(projectiles.Select(p => EquipmentTablesTests.Projectile(p.Idx.ToString(), set: p.Set.ToString())).ToArray()));
        return this;
    }

    /// <summary>Costume rows with an equipment set each (-1: none).</summary>
    public RecordTables Costumes(params (int Idx, int Set)[] costumes) => Costumes(costumes.Select(c => (c.Idx, c.Set, 0)).ToArray());

    /// <summary>Costume rows with an equipment set (-1: none) and the unit they are made for.</summary>
    public RecordTables Costumes(params (int Idx, int Set, int Unit)[] costumes)
    {
        Metadata.CostumeContainer.Parsing(Rows.List(costumes.Select(c =>
        {
            var row = EquipmentTablesTests.Costume(c.Idx.ToString(), "Fire", c.Set.ToString());
            row["target_unit_idx"] = c.Unit.ToString();
            return row;
        }).ToArray()));
        return this;
    }

    /// <summary>Dungeon constants by key; the others read 0.</summary>
    public RecordTables DungeonConstants(params (string Key, float Value)[] constants)
    {
        Metadata.DungeonConstContainer.ClearDatas();
        Metadata.DungeonConstContainer.Parsing(Rows.List(constants.Select(c => Rows.Constant(c.Key, c.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray()));
        DefsDungeonConst.InitDefineDatas(Metadata.DungeonConstContainer);
        return this;
    }

    /// <summary>Dungeon daily quests: (idx, condition, the step targets in order), each step paying 10 gems and 1 Mythril per step number.</summary>
    public RecordTables DungeonQuests(params (int Idx, ConditionType Condition, int[] Targets)[] quests)
    {
        Metadata.DungeonQuestInfoContainer.ClearDatas();
        Metadata.DungeonQuestStepContainer.ClearDatas();
        Metadata.DungeonQuestInfoContainer.Parsing(Rows.List(quests.Select(q => Rows.Of(("dungeon_daily_quest_idx", $"{q.Idx}"),
            ("condition_type", $"{(int)q.Condition}"), ("name_key", $"quest_{q.Idx}"))).ToArray()));
        Metadata.DungeonQuestStepContainer.Parsing(Rows.List(quests.SelectMany(q => q.Targets.Select((target, i) => Rows.Of(
            ("dungeon_daily_quest_idx", $"{q.Idx}"), ("step", $"{i + 1}"), ("target_value_arg0", $"{target}"), ("target_value_arg1", "-1"),
            ("reward_item_idx_0", $"{(int)BasicCurrencyType.Gem}"), ("reward_item_value_0", "10"),
            ("reward_item_idx_1", $"{(int)BasicCurrencyType.Mythril}"), ("reward_item_value_1", $"{i + 1}")))).ToArray()));
        return this;
    }

    /// <summary>Weekly boxes: (idx, points needed), each paying 50 gems.</summary>
    public RecordTables DungeonWeekBoxes(params (int Idx, int Points)[] boxes)
    {
        Metadata.DungeonWeekRewardContainer.ClearDatas();
        Metadata.DungeonWeekRewardContainer.Parsing(Rows.List(boxes.Select(b => Rows.Of(("dungeon_week_reward_idx", $"{b.Idx}"),
            ("need_quest_point", $"{b.Points}"), ("reward_item_idx", $"{(int)BasicCurrencyType.Gem}"), ("reward_item_value", "50"))).ToArray()));
        return this;
    }
}
