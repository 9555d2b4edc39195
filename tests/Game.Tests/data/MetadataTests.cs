/*
 * Drives the static table store through its three ways of loading: a start-up queue of steps, a
 * per-chapter queue for monster pixel tables, and containers loaded when first read. Tests
 * register table texts as resources, take a queue and run its steps by hand, which shows the order
 * and the state between two steps. A table step whose resource is missing throws a
 * TableLoadException that names the table, and some tests use this to learn the order without any
 * data. The state is static, so the constructor and Dispose reset it around each test.
 */
using Engine.Resources;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>
/// Sharing a collection makes xUnit run this class and the others in it one after another; in
/// parallel they would overwrite each other's tables.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class MetadataTests : IDisposable
{
    /// <summary>
    /// The 47 tables in the order the queue reads them. Because step 1 reads none, every name after
    /// Define sits one step later than its index here: Dungeon_Week_Reward has index 44 and is step
    /// 45.
    /// </summary>
    private static readonly string[] QueueTables =
    {
        "Define", "Open_UI", "Pak", "Chapter", "Stage_Grade", "Monster", "Boss", "Item", "Package", "Package_Item_List",
        "Prestige", "Shader", "Hardwall", "PixelBox", "Unit_Base_Stat", "Worker", "Mercenary", "Mercenary_Grade",
        "Projectile", "Costume", "Equipment_Set", "Treasure", "Treasure_Condition", "Buff", "AddOn", "AdFreeFunc",
        "AdFreeFunc_Condition", "Quest", "Daily_Quest", "Fairy", "Achievement", "Achievement_Step", "Gacha_Level",
        "Highscore", "Highscore_Level", "Product", "Product_Group", "Product_Group_Step", "Item_Refill", "Boss_Bomb",
        "Dungeon_Const", "Dungeon_Quest_Daily_Info", "Dungeon_Quest_Daily_Step", "Dungeon_Wave_Show_Monster",
        "Dungeon_Week_Reward", "Wave_Grade", "Attendance",
    };

    private const string StepColumns = "step,pixel_hp,drop_pixelbox_percent_when_open_pixel,package_table_idx_when_open_pixel,"
        + "package_table_idx_when_decrease_hp,package_table_idx_when_open_step\r\n";

    public MetadataTests()
    {
        TableAssets.ResetAll();
        TableAssets.UseKey();
    }

    public void Dispose() => TableAssets.ResetAll();

    [Fact]
    public void The_start_up_queue_has_49_steps_in_their_order()
    {
        Metadata.GetCommonDataParsingListQueue(out var queue);
        Assert.Equal(49, queue.Count);

        // With no table resources each table step fails naming its table; the two constant steps
        // (1 and 48) read no resource.
        var read = new List<string>();
        var quiet = new List<int>();
        for (var step = 0; queue.Count > 0; step++)
        {
            try
            {
                queue.Dequeue()();
                quiet.Add(step);
            }
            catch (TableLoadException ex)
            {
                read.Add(ex.Table);
            }
        }
        Assert.Equal(QueueTables, read);
        Assert.Equal(new[] { 1, 48 }, quiet);
    }

    [Fact]
    public void The_packed_fixture_tables_load_end_to_end_one_step_at_a_time()
    {
        TableAssets.UsePackedContent();
        Assert.False(Metadata.CheckDataCounts());

        Metadata.GetCommonDataParsingListQueue(out var queue);
        // The first step loads Define, and that alone turns CheckDataCounts true; the second sets
        // the constants in DefsMetadata, so the stage grade count is checked only after both.
        queue.Dequeue()();
        Assert.True(Metadata.CheckDataCounts());
        queue.Dequeue()();
        Assert.Equal(25, DefsMetadata.STAGE_GRADE_COUNT);
        while (queue.Count > 0) queue.Dequeue()();

        Assert.Equal(Grade.Legendary, Metadata.ItemContainer.GetData(10004)!.grade);
        Assert.Equal(10, DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT);
        Assert.Equal(60, Metadata.DungeonWeekRewardContainer.GetMaxPoint());
        Assert.Equal(3, Metadata.DungeonQuestStepContainer.GetMaxStep(4));
        Assert.Equal(new[] { 10, 100, 300 }, DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF);
        Assert.Equal(GachaCategory.Costume, Metadata.GachaContainer.GetData(2)!.gacha_category);
    }

    [Fact]
    public void Remote_values_replace_constants_of_both_constant_tables()
    {
        TableAssets.Register("Define", "idx,value\r\nstage_grade_count,25\r\n");
        TableAssets.Register("Dungeon_Const", "idx,value\r\ndungeon_wave_grade_count,10\r\n");
        // The overrides have to be in place before the queue runs, because the constants are taken
        // over by its steps. 40 then wins over the 25 of the table, and 12 over 10.
        Metadata.UseRemoteConfig(RemoteConfigOverridesFile.Parse("{\"stage_grade_count\": 40, \"dungeon_wave_grade_count\": 12}", _ => { }));

        Metadata.GetCommonDataParsingListQueue(out var queue);
        queue.Dequeue()();
        Assert.Equal(40f, Metadata.Define.GetValue("stage_grade_count"));
        while (queue.Count > 0)
        {
            // Tables that were not registered fail here and are passed over; stopping at the first
            // would leave step 48, the second constant step, unreached.
            try { queue.Dequeue()(); } catch (TableLoadException) { }
        }
        Assert.Equal(12, DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT);
    }

    [Fact]
    public void A_table_that_fails_midway_is_emptied_again()
    {
        TableAssets.Register("Dungeon_Week_Reward",
            "dungeon_week_reward_idx,need_quest_point,reward_item_idx,reward_item_value\r\n1,5,0,50\r\n2,10,0,60\r\n");
        // Rewrite the second row without a column the container reads.
        var json = "[{\"dungeon_week_reward_idx\":\"1\",\"need_quest_point\":\"5\",\"reward_item_idx\":\"0\",\"reward_item_value\":\"50\"},"
            + "{\"dungeon_week_reward_idx\":\"2\",\"need_quest_point\":\"10\"}]";
        // Replaces the packed text just registered. It is enciphered with the same key, so the
        // loader can read it and fails at the missing column of row 2 instead of at unreadable
        // text.
        Assets.RegisterText("Metas/Dungeon_Week_Reward", TablePacker.TableWriter.Encipher(System.Text.Encoding.UTF8.GetBytes(json), TableAssets.Key));

        var error = RunStep(45);
        Assert.StartsWith("table \"Dungeon_Week_Reward\": row 2 lacks the column \"reward_item_idx\"", error.Message);
        // Row 1 was complete and came before the failing row 2, so a size of 0 shows that no
        // half-filled table stays behind.
        Assert.Equal(0, Metadata.DungeonWeekRewardContainer.GetDataSize());
    }

    [Fact]
    public void A_first_use_table_loads_once_and_again_after_clearing()
    {
        const string header = "gacha_idx,gacha_category,order,count,need_basic_currency_type,cost,image_key\r\n";
        TableAssets.Register("Gacha", header + "1,Projectile,1,1,Gem,10,a\r\n");
        Assert.Single(Metadata.GachaContainer.GetEnumeratorByCategoryAndOrder(GachaCategory.Projectile));

        TableAssets.Register("Gacha", header + "1,Projectile,1,1,Gem,10,a\r\n2,Projectile,2,1,Gem,10,b\r\n");
        // Still one offer: the container from the first read is kept, and the newly registered
        // text is seen only once ClearDatas has dropped it.
        Assert.Single(Metadata.GachaContainer.GetEnumeratorByCategoryAndOrder(GachaCategory.Projectile));

        Metadata.ClearDatas();
        Assert.Equal(2, Metadata.GachaContainer.GetEnumeratorByCategoryAndOrder(GachaCategory.Projectile).Count());
    }

    [Fact]
    public void A_first_use_table_that_fails_is_not_kept_and_is_read_again()
    {
        Assets.RegisterText("Metas/Shop_Display", "damaged!");
        var error = Assert.Throws<TableLoadException>(() => Metadata.ShopDisplayContainer);
        Assert.Equal("Shop_Display", error.Table);

        TableAssets.Register("Shop_Display", "shop_category_type,shop_display_order,product_group_idx\r\n0,1,100\r\n");
        Assert.Equal(1, Metadata.ShopDisplayContainer.GetMaxOrder(ShopCategoryType.Gems));
    }

    [Fact]
    public void The_chapter_queue_clears_then_loads_list_and_steps_per_monster()
    {
        foreach (var id in new[] { 1, 2, 3 })
        {
            TableAssets.Register($"Monster_Pixel_List_{id}", "index,step\r\n0,0\r\n1,1\r\n");
            TableAssets.Register($"Monster_Pixel_Step_{id}", StepColumns + "0,0,0,-1,-1,-1\r\n");
        }
        TableAssets.Register("Monster_Pixel_List_9", "index,step\r\n");
        TableAssets.Register("Monster_Pixel_Step_9", StepColumns);
        // Loads monster 9 first, so that the clearing steps checked below have something to
        // remove.
        Metadata.GetPixelTableParsingListQueue(new[] { 9 }, Array.Empty<int>(), out var earlier);
        while (earlier.Count > 0) earlier.Dequeue()();

        Metadata.GetPixelTableParsingListQueue(new[] { 1, 2 }, new[] { 3 }, out var queue);
        // Two clearing steps, then a list and a step table for each of the 3 monsters: 2 + 3 × 2 =
        // 8.
        Assert.Equal(8, queue.Count);
        queue.Dequeue()();
        queue.Dequeue()();
        Assert.Empty(Metadata.MonsterPixelListContainerList);
        Assert.Empty(Metadata.MonsterPixelStepContainerList);
        while (queue.Count > 0) queue.Dequeue()();

        Assert.Equal(new[] { 1, 2, 3 }, Metadata.MonsterPixelListContainerList.Keys);
        Metadata.GetMonsterPixelContainters(2, out var list, out var steps);
        Assert.Equal(2, list!.GetTotalData().Count);
        Assert.Equal(1, steps!.GetStepNum());
        Metadata.GetMonsterPixelContainters(4, out list, out steps);
        Assert.Null(list);
        Assert.Null(steps);
    }

    [Fact]
    public void The_chapter_queue_loads_in_list_order()
    {
        Metadata.GetPixelTableParsingListQueue(new[] { 1, 2 }, new[] { 3 }, out var queue);
        // The two clearing steps need no resource, so they run outside the try; the others all
        // fail and give away their table names in order.
        queue.Dequeue()();
        queue.Dequeue()();
        var read = new List<string>();
        while (queue.Count > 0)
        {
            try { queue.Dequeue()(); } catch (TableLoadException ex) { read.Add(ex.Table); }
        }
        Assert.Equal(new[]
        {
            "Monster_Pixel_List_1", "Monster_Pixel_Step_1", "Monster_Pixel_List_2", "Monster_Pixel_Step_2",
            "Monster_Pixel_List_3", "Monster_Pixel_Step_3",
        }, read);
    }

    /// <summary>
    /// The check runs while the queue is being built, before any step, and covers both lists
    /// together: 2 stands once in each.
    /// </summary>
    [Fact]
    public void A_monster_listed_twice_in_a_chapter_is_a_data_error()
    {
        var error = Assert.Throws<InvalidDataException>(() => Metadata.GetPixelTableParsingListQueue(new[] { 1, 2 }, new[] { 2 }, out _));
        Assert.Contains("monster 2", error.Message);
    }

    [Fact]
    public void Clearing_empties_every_table()
    {
        TableAssets.UsePackedContent();
        Metadata.GetCommonDataParsingListQueue(out var queue);
        while (queue.Count > 0) queue.Dequeue()();
        // Reading the property loads this first-use table, so ClearDatas has both kinds of table
        // to empty. It is not looked up again afterwards, since reading the property would load it
        // anew.
        Assert.NotNull(Metadata.GachaGradeContainer.GetData(ItemType.Projectile, Grade.Common));
        Assert.True(Metadata.CheckDataCounts());

        Metadata.ClearDatas();

        Assert.False(Metadata.CheckDataCounts());
        Assert.Null(Metadata.ItemContainer.GetData(0));
        Assert.Equal(0, Metadata.DungeonWeekRewardContainer.GetDataSize());
        Assert.Empty(Metadata.DungeonQuestInfoContainer.Datas());
    }

    [Fact]
    public void The_language_list_keeps_its_order()
    {
        Assert.Equal(new[] { "English", "Korean", "ChineseSimplified", "ChineseTraditional" }, Metadata.Languages);
    }

    /// <summary>
    /// Takes off the steps before the wanted one without running them, so their tables stay
    /// unloaded. The last Dequeue passes the step itself to Assert.Throws, which runs it; step
    /// counts from 0.
    /// </summary>
    private static TableLoadException RunStep(int step)
    {
        Metadata.GetCommonDataParsingListQueue(out var queue);
        for (var i = 0; i < step; i++) queue.Dequeue();
        return Assert.Throws<TableLoadException>(queue.Dequeue());
    }
}
