using System.Globalization;
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

/// <summary>
/// The quest line never asks for what the player cannot reach: every screen part a quest's guide points
/// at is unlocked by the time the quest starts, that is by a quest finished before it.
/// </summary>
public sealed class QuestLineReachTests
{
    private sealed record Condition(ConditionType Type, int Arg0, int Arg1);

    private sealed record Quest(int Idx, Condition Condition);

    private static string ContentTables
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content", "tables");
        }
    }

    private static CsvTable Read(string folder, string name) => CsvParser.Parse(name, File.ReadAllText(Path.Combine(folder, name + ".csv")));

    private static int Int(CsvTable table, CsvRow row, string column) => int.Parse(table.Cell(row, column), CultureInfo.InvariantCulture);

    private static ConditionType Type(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? (ConditionType)value : Enum.Parse<ConditionType>(cell);

    // The unlock row that shows a guide target: the bottom panel's tab bar, the top menu's right or left part.
    private static OpenUIType GateOf(ClickInductionUIType target) => target switch
    {
        ClickInductionUIType.TopRightTab or ClickInductionUIType.TopRightPresetElement => OpenUIType.TopMenu_Right,
        ClickInductionUIType.TopLeftTab => OpenUIType.TopMenu_Left,
        _ => OpenUIType.PopupBottomTab_TabButtonGroup,
    };

    /// <summary>Quests whose guide points at a part still locked when they start, as "quest idx: unlock".</summary>
    private static List<string> LockedQuests(string folder)
    {
        var questTable = Read(folder, "Quest");
        var quests = questTable.Rows.Select(r => new Quest(Int(questTable, r, "quest_idx"), new Condition(Type(questTable.Cell(r, "condition_type")),
            Int(questTable, r, "target_value_arg0"), Int(questTable, r, "target_value_arg1")))).ToList();
        var unlockTable = Read(folder, "Open_UI");
        var unlocks = unlockTable.Rows.ToDictionary(r => (OpenUIType)Int(unlockTable, r, "open_ui_idx"),
            r => new Condition(Type(unlockTable.Cell(r, "condition_type")), Int(unlockTable, r, "target_value_arg0"), Int(unlockTable, r, "target_value_arg1")));
        var guideTable = Read(folder, "Quest_Click_Induction");
        var targets = guideTable.Rows.GroupBy(r => Type(guideTable.Cell(r, "condition_type")))
            .ToDictionary(g => g.Key, g => g.Select(r => Enum.Parse<ClickInductionUIType>(guideTable.Cell(r, "click_induction_ui_type"))).ToList());

        var locked = new List<string>();
        for (var i = 0; i < quests.Count; i++)
        {
            if (!targets.TryGetValue(quests[i].Condition.Type, out var pointedAt)) continue;
            foreach (var gate in pointedAt.Select(GateOf).Distinct())
            {
                if (!unlocks.TryGetValue(gate, out var unlock)) continue;
                // A finished quest of the same kind and target proves the unlock's count was reached.
                var reached = quests.Take(i).Any(q => q.Condition.Type == unlock.Type && q.Condition.Arg1 == unlock.Arg1 && q.Condition.Arg0 >= unlock.Arg0);
                if (!reached) locked.Add($"{quests[i].Idx}: {gate}");
            }
        }
        return locked;
    }

    [Fact]
    public void Every_quest_of_the_games_line_points_only_at_parts_unlocked_before_it_starts()
    {
        Assert.Empty(LockedQuests(ContentTables));
    }

    // The fixture's short line meets its stage quests before a stage quest proves the top menu's
    // unlock stage; the tab bar, though, opens with the first quest's taps as in the game.
    [Fact]
    public void No_quest_of_the_fixtures_line_waits_on_the_tab_bar()
    {
        Assert.DoesNotContain(LockedQuests(TableAssets.FixtureFolder), l => l.EndsWith(nameof(OpenUIType.PopupBottomTab_TabButtonGroup), StringComparison.Ordinal));
    }

    [Theory]
    // The tab bar opened by the worker's level 2, which the second quest asks the player to buy there.
    [InlineData("WorkerBestLevel,2,-1", "20: PopupBottomTab_TabButtonGroup")]
    // Opened by the first quest's taps: nothing is locked.
    [InlineData("TouchScreen,10,-1", "")]
    // Opened by more taps than the first quest asks for.
    [InlineData("TouchScreen,11,-1", "20: PopupBottomTab_TabButtonGroup")]
    public void A_quest_pointing_at_the_tab_bar_before_the_quest_that_unlocks_it_is_found(string tabBarUnlock, string expected)
    {
        using var folder = new TempTables(new Dictionary<string, string>
        {
            ["Quest"] = "quest_idx,condition_type,ui_show_type,target_value_arg0,target_value_arg1,reward_item_idx,reward_item_value,title_key,desc_key\n" +
                "10,TouchScreen,ProgressBar,10,-1,1,200,t,\n20,WorkerBestLevel,Basic,2,-1,0,20,t,\n",
            ["Open_UI"] = "open_ui_idx,condition_type,target_value_arg0,target_value_arg1\n0," + tabBarUnlock + "\n",
            ["Quest_Click_Induction"] = "condition_type,click_induction_render_type,click_induction_ui_type,arg\n" +
                "1,Finger,PopupBottomTab,0\n1,Arrow,BottomTabWorkerElement,-1\n",
        });

        Assert.Equal(expected, string.Join("; ", LockedQuests(folder.Path)));
    }

    private sealed class TempTables : IDisposable
    {
        public TempTables(Dictionary<string, string> tables)
        {
            Path = Directory.CreateTempSubdirectory("quest-reach").FullName;
            foreach (var (name, csv) in tables) File.WriteAllText(System.IO.Path.Combine(Path, name + ".csv"), csv);
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, true);
    }
}
